using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Bench;

/// <summary>
/// The play screen during a swipe, headless: the pointer held and moving by the last selected tile of a
/// five-letter pan, so every frame reads the pointer, tests its path against every tile, rebuilds the line's
/// control points and redraws the smoothed line. Target: under 1 ms of CPU per frame, allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class PanSwipeBench
{
    private HeadlessHost _host = null!;
    private Vector2 _a, _b;
    private bool _flip;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tandro-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        Application.resourcesPath = Path.Combine(RepoRoot(), "assets", "resources");
        Directory.CreateDirectory(_dataFolder);
        DataStores.Install(_dataFolder);
        _host = new HeadlessHost();
        new GameObject(Facade.GameManagerName);
        var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
        var master = PlayBoard.Build(UIFactory.Canvas("play").transform);
        _host.RunFrames(3);
        master.GetComponent<CanvasGroup>()!.alpha = 1f;
        var level = Enumerable.Range(0, data.LevelData.Levels!.Count).Select(i => data.LevelData.Levels[i]).First(l => l.word.Length == 5);
        data.LevelData.gameLevelData.LoadData(level);
        master.gamePtr!.Init();
        _host.RunSeconds(2f);
        var pan = (Pan)master.gamePtr._pan!;
        var tiles = pan.panLettersList.Select(t => (RectTransform)t.transform).ToList();
        _host.Input.Press(tiles[0]).Move(tiles[1]).Move(tiles[2]);
        _host.RunFrames(4);
        _host.RunSeconds(0.5f); // the selection tweens have ended
        var last = tiles[2].worldRect.center;
        var centre = ((RectTransform)pan.centerPoint!).worldRect.center;
        _a = Vector2.Lerp(last, centre, 0.55f);
        _b = Vector2.Lerp(last, centre, 0.75f);
        if (pan.lineDrawer!.linkedWord.Length != 3) throw new InvalidOperationException("The benchmark's swipe did not take three tiles.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        _host.Dispose();
        DataStores.Reset();
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }

    [Benchmark]
    public void SwipeFrame()
    {
        _flip = !_flip;
        _host.Input.Move(_flip ? _a : _b);
        _host.Frame();
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tandro.sln"))) return d.FullName;
        throw new InvalidOperationException("The repository root (Tandro.sln) was not found above the benchmark.");
    }
}
