using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The world map and its worlds panel as the window draws them: the map of a player who has seen seven levels
/// (solved, current and locked buttons on the first location), and the panel open over it. Built from the
/// screen's template over the word game's data, stepped on a manual clock until it settles.
/// </summary>
[Collection(ChildCollections.BoardAndMap)]
public class WorldMapGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-map-golden-" + Guid.NewGuid().ToString("N"));

    public WorldMapGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The tests run in the child run of their collection; the test process's statics are left alone.
        if (WindowRunner.IsChild) AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // The class runs in a child test process on a screen of its own, beside the shared collection.
    private static bool UnderXvfb(string test) => WindowRunner.RanInCollectionChild(typeof(WorldMapGoldenTests), test);

    private void Shoot(string name, Action<WorldMapScreen, World> after)
    {
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            WorldMapScreen screen = null!;
            world.Build(() =>
            {
                new GameObject(Facade.GameManagerName);
                var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
                data.LevelData.UnlockedMapLevel = 7;
                var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
                screen = EngineObject.Instantiate(WorldMapScreen.Template(), canvas.transform).GetComponent<WorldMapScreen>()!;
                return 0;
            });
            Step(world, 240);
            after(screen, world);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name, maxDifferingShare: 0.03);
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }

    [Fact]
    public void The_map_with_solved_current_and_locked_levels()
    {
        if (UnderXvfb(nameof(The_map_with_solved_current_and_locked_levels))) return;
        Shoot("world-map", (_, _) => { });
    }

    [Fact]
    public void The_worlds_panel_over_the_map()
    {
        if (UnderXvfb(nameof(The_worlds_panel_over_the_map))) return;
        Shoot("worlds-panel", (screen, world) =>
        {
            screen.sidebar!.ClickButton((int)SlideType.World);
            Step(world, 300);
        });
    }
}
