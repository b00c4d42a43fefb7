using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro.Menus;

namespace Bench;

/// <summary>
/// The game's start-up in one process, headless, from building the first scene to the end of the
/// application object's initialisation (state Home), on a fresh data folder each time. The cold figure
/// (process start to Home) is printed by the program itself: `Tandro --headless` reports it, and
/// `bench/startup.sh` runs it a few times. Target: under 1 s cold.
/// </summary>
[MemoryDiagnoser]
public class StartupBench
{
    private string _data = "";

    [IterationSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "tandro-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        Application.persistentDataPath = _data;
        Application.streamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        Application.resourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources");
        DataStores.Install(_data);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        DataStores.Reset();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    [Benchmark]
    public int FirstSceneToHome()
    {
        CServiceLocator.Reset(); // each run of the program starts with an empty registry
        using var host = new HeadlessHost(1080, 1920, DateTime.UtcNow);
        GameScene.Register(host.World);
        host.World.Scenes.BuildNow(GameScene.NAME);
        int frames = 0;
        while (EngineObject.FindObjectOfType<GameManagement>(true)?.InitTask?.IsCompleted != true && frames < 1_000_000)
        {
            host.Frame();
            frames++;
        }
        return frames;
    }
}
