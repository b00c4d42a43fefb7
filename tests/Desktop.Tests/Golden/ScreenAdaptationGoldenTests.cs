using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The real game's level 5 (the sale icon's level) as the window draws it on the reference screen, a tall
/// phone-shaped window (1080 × 2340, halved) and a landscape desktop window: the header keeps to the top edge
/// of a tall screen, and a landscape window shows the portrait play area between bars. Without a display each
/// test runs itself again on a virtual X screen.
/// </summary>
public class ScreenAdaptationGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-adapt-golden-" + Guid.NewGuid().ToString("N"));
    private readonly string _savedDataPath = Application.persistentDataPath;
    // The game's start-up sets the process's frame rate and background run; later window tests expect theirs.
    private readonly int _savedFrameRate = Application.targetFrameRate;
    private readonly bool _savedRunInBackground = Application.runInBackground;

    public ScreenAdaptationGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameStatics.Reset();
        DataStores.Reset();
        Application.persistentDataPath = _savedDataPath;
        Application.targetFrameRate = _savedFrameRate;
        Application.runInBackground = _savedRunInBackground;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Level_five_on_the_reference_screen() => Shoot(nameof(Level_five_on_the_reference_screen), "adapt-1080x1920", 540, 960);

    [Fact]
    public void Level_five_on_a_tall_screen() => Shoot(nameof(Level_five_on_a_tall_screen), "adapt-1080x2340", 540, 1170);

    [Fact]
    public void Level_five_in_a_landscape_window() => Shoot(nameof(Level_five_in_a_landscape_window), "adapt-landscape", 960, 540);

    private void Shoot(string test, string golden, int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(ScreenAdaptationGoldenTests), test);
            return;
        }
        GameStatics.Reset();
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        DataStores.Install(data);
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        string shot = Path.Combine(_dir, golden + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = width, Height = height, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + golden }))
        using (var world = new World(new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc))))
        {
            // The layout is built and played on the window's own screen, as the window run does.
            var area = Engine.UI.ScreenFit.DrawingArea(width, height);
            world.ScreenWidth = (int)area.width;
            world.ScreenHeight = (int)area.height;
            ListExtention.rng = new Random(7);
            GameScene.Register(world);
            world.Scenes.BuildNow(GameScene.NAME);
            Until(world, () => EngineObject.FindObjectOfType<GameManagement>(true)?.InitTask?.IsCompleted == true);
            CServiceLocator.Resolve<IPlayerProfile>()!.SetCurrentLevel(5);
            var game = EngineObject.FindObjectOfType<GameManagement>(true)!;
            CServiceLocator.Resolve<IInputManager>()!.BroadcastInput(EInputEvent.StartLoadGameClick);
            Until(world, () => game.GameState == EGameState.GamePlay);
            for (int i = 0; i < 240; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, golden);
    }

    private static void Until(World world, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game did not get there in time");
            world.Frame(1f / 60f);
            Thread.Yield();
        }
    }
}
