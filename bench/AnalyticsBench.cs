using BenchmarkDotNet.Attributes;
using Engine;
using YRV.Analytic;
using YRV.Analytic.Local;
using YRV.Framework;

namespace Bench;

/// <summary>
/// What one usage event costs the main thread: the facade hands it to the five back ends, each formats its
/// parameters into one JSON line and queues it for the file writer, which writes on its own thread. The
/// target is under 20 us per event.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    private HeadlessHost _host = null!;
    private AnalyticsClients _clients = null!;
    private FAnalytics _facade = null!;
    private string _folder = "";
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        _folder = Path.Combine(Path.GetTempPath(), "tandro-analytics-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost();
        _clients = new AnalyticsClients(new AnalyticsRecorder(_folder));
        _facade = new FAnalytics(_clients);
        _facade.Initialization("bench", null);
        _host.RunFrames(2);
        _facade.SetGroupTag("Group6");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _clients.Dispose();
        _host.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void LevelStart() => _facade.LevelStartEvent(++_level % 400);

    /// <summary>The widest event: five arguments and the largest maps.</summary>
    [Benchmark]
    public void PurchaseFail() => _facade.PurchaseFailEvent("coin1", "cancel", "ShopInMenu", "GooglePlay", 2.5f);
}
