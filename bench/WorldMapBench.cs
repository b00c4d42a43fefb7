using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// The world map headless: building the "Map" screen from its template until its first location stands with
/// its buttons (target: under 30 ms), and one frame of scrolling with every location of a seven-world library
/// live, 624 level buttons (target: under 1 ms of CPU, with no allocation per frame).
/// </summary>
[MemoryDiagnoser]
public class WorldMapBench
{
    private HeadlessHost _host = null!;
    private Canvas _canvas = null!;
    private MapWorld _map = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(BuildMap))]
    public void SetupBuild()
    {
        _host = new HeadlessHost(1080, 1920, DateTime.UtcNow);
        new GameObject(Facade.GameManagerName);
        AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager);
        _canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
        _host.RunFrames(1);
    }

    [Benchmark]
    public void BuildMap()
    {
        var screen = EngineObject.Instantiate(WorldMapScreen.Template(), _canvas.transform);
        _host.RunFrames(2);
        EngineObject.DestroyImmediate(screen);
    }

    [GlobalSetup(Target = nameof(ScrollFrame))]
    public void SetupScroll()
    {
        SetupBuild();
        var data = AppFacade.Instance.GetDataManager()!;
        data.WordData.wordLib = SevenWorlds();
        // A margin wider than the whole map keeps every location live.
        var template = WorldMapScreen.Template();
        var screen = EngineObject.Instantiate(template, _canvas.transform).GetComponent<WorldMapScreen>()!;
        _map = screen.map!;
        _map.spawnOffset = 1e7f;
        for (int i = 0; i < 80; i++)
        {
            _map.Move(new Vector2(0, -400));
            _host.RunFrames(1);
        }
        _host.RunFrames(300);
        int buttons = _map.locationsList.Values.Sum(l => l.leveButtons.Count);
        if (buttons < 600) throw new InvalidOperationException($"only {buttons} level buttons are live");
    }

    [Benchmark]
    public void ScrollFrame()
    {
        _map.Move(new Vector2(0, (_frame++ / 30 % 2 == 0) ? -12f : 12f));
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static ClassicWordLib SevenWorlds()
    {
        var library = new ClassicWordLib();
        for (int w = 0; w < 7; w++)
        {
            var world = new ClassicWordLib.World { index = w };
            for (int s = 0; s < 5; s++)
            {
                int n = w == 0 && s == 0 ? 12 : 18;
                world.subworldlist.Add(new SubWorld
                {
                    gameinfo = new SubWorldInfo { worldName = "World " + (w + 1), mapColor = "4DA35A", MapNum = w == 0 && s == 0 ? "0" : (s % 2 == 0 ? "2" : "1") },
                    gamelevellist = Enumerable.Range(0, n).Select(_ => new ClassicGameLevel()).ToList(),
                });
            }
            library.worldlist.Add(world);
        }
        library.worldCount = 7;
        return library;
    }
}
