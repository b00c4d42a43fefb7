using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The real game from its first scene in a window, played on its own clock into a level and drawn at a chosen
/// moment for a golden picture. Without a display the test runs itself again on a virtual X screen.
/// </summary>
public abstract class LevelGoldenFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-level-golden-" + Guid.NewGuid().ToString("N"));
    private readonly string _savedDataPath = Application.persistentDataPath;
    // The game's start-up sets the process's frame rate and background run; later window tests expect theirs.
    private readonly int _savedFrameRate = Application.targetFrameRate;
    private readonly bool _savedRunInBackground = Application.runInBackground;

    protected LevelGoldenFixture() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameStatics.Reset();
        DataStores.Reset();
        Application.persistentDataPath = _savedDataPath;
        Application.targetFrameRate = _savedFrameRate;
        Application.runInBackground = _savedRunInBackground;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts a returning player past the tutorials on <paramref name="level"/> in a window of the given size,
    /// lets <paramref name="toMoment"/> play up to the moment to draw, then compares the window's picture with
    /// the golden one. A test calls it from its own method, named by <paramref name="test"/> for the rerun.
    /// </summary>
    protected void Shoot(string test, string golden, int width, int height, int level, Action<World> toMoment)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(GetType(), test);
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
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            // The layout is built and played on the window's own screen, as the window run does.
            var area = Engine.UI.ScreenFit.DrawingArea(width, height);
            world.ScreenWidth = (int)area.width;
            world.ScreenHeight = (int)area.height;
            ListExtention.rng = new Random(7); // the pan's scramble, the same every run
            GameScene.Register(world);
            world.Scenes.BuildNow(GameScene.NAME);
            Until(world, () => EngineObject.FindObjectOfType<GameManagement>(true)?.InitTask?.IsCompleted == true);
            CServiceLocator.Resolve<IPlayerProfile>()!.SetCurrentLevel(level);
            var game = EngineObject.FindObjectOfType<GameManagement>(true)!;
            CServiceLocator.Resolve<IInputManager>()!.BroadcastInput(EInputEvent.StartLoadGameClick);
            Until(world, () => game.GameState == EGameState.GamePlay);
            toMoment(world);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, golden);
    }

    protected static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }

    protected static void Until(World world, Func<bool> done)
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
