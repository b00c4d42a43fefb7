using System.Diagnostics;
using Engine;
using Engine.Storage;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro.Online;
using YRV.Utility;

namespace Game.Tests.Online;

/// <summary>
/// A headless world (its main-thread context installed on the test thread) over a fresh data folder whose
/// settings point the game at the shared loopback backend, with its development keys, and a captured log.
/// </summary>
public abstract class OnlineFixture : IClassFixture<BackendServer>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    protected readonly TestBackend Backend;
    protected readonly HeadlessHost Host;
    protected readonly MemoryLogSink LogSink = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tandro-online-" + Guid.NewGuid().ToString("N"));
    protected readonly int MainThread = Environment.CurrentManagedThreadId;

    protected OnlineFixture(BackendServer server)
    {
        GameStatics.Reset();
        Backend = server.Backend;
        Backend.Faults.Clear();
        Backend.Requests.Clear();
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        DataStores.Install(Folder);
        AppSettings.Current.Set(OnlineSettings.ServerSetting, Backend.BaseUrl);
        AppSettings.Current.Set(OnlineSettings.GeoSetting, Backend.BaseUrl);
        AppSettings.Current.Set(HashUtillity.KeysSetting, BackendOptions.DevelopmentKeys);
        Host = new HeadlessHost();
        Log.AddSink(LogSink);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    /// <summary>Runs frames until the task ends (bounded by a generous wall-clock limit) and returns its result.</summary>
    protected T Pump<T>(Task<T> task)
    {
        Pump((Task)task);
        return task.GetAwaiter().GetResult();
    }

    protected void Pump(Task task)
    {
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            Assert.True(clock.Elapsed < Patience, "the request did not end in time");
            Host.Frame(0f);
            Thread.Yield();
        }
    }

    /// <summary>Every log line written so far.</summary>
    protected string[] AllLines => LogSink.Entries.Select(e => e.Message + " " + e.Exception).ToArray();
}
