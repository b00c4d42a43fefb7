/*
 * Points the game's static state (data path, stores, URL opener, log) at a new temporary folder
 * before each test and puts it back in Dispose, so derived tests can call the game's statics
 * directly.
 */
using Engine;
using Engine.Platform;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Services;

/// <summary>A headless world over a fresh data folder with its stores, a captured log, and a URL opener that starts nothing.</summary>
public abstract class DeviceFixture : IDisposable
{
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tandro-device-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost Host;
    protected readonly MemoryLogSink LogSink = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the path from before it is
    /// replaced.
    /// </summary>
    private readonly string _savedDataPath = Application.persistentDataPath;

    protected DeviceFixture()
    {
        GameStatics.Reset();
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        DataStores.Install(Folder);
        UrlOpener.Clear();
        UrlOpener.Launcher = _ => { };
        Host = new HeadlessHost();
        Log.AddSink(LogSink);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        GameStatics.Reset();
        UrlOpener.Clear();
        Application.persistentDataPath = _savedDataPath;
        // A folder that fails to delete with an IOException is left behind rather than failing the
        // test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    protected string[] Lines => LogSink.Entries.Select(e => e.Message).ToArray();
}
