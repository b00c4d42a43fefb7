using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The real game's explanation of the first extra word, found on level 5, as the window draws it: the mask
/// darkens the whole play screen (the pan, the hint column, the shuffle and the score flower with it) and
/// only the explanation and the copy of the extra-word button stand above it. The world is stepped on its
/// own clock to the moment, then drawn with time stopped. Without a display the test runs itself again on a
/// virtual X screen.
/// </summary>
public class ExtraWordGuideGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-extra-guide-golden-" + Guid.NewGuid().ToString("N"));
    private readonly string _savedDataPath = Application.persistentDataPath;
    // The game's start-up sets the process's frame rate and background run; later window tests expect theirs.
    private readonly int _savedFrameRate = Application.targetFrameRate;
    private readonly bool _savedRunInBackground = Application.runInBackground;

    public ExtraWordGuideGoldenTests() => Directory.CreateDirectory(_dir);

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
    public void The_first_extra_words_explanation_over_the_darkened_play_screen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(ExtraWordGuideGoldenTests), nameof(The_first_extra_words_explanation_over_the_darkened_play_screen));
            return;
        }
        GameStatics.Reset();
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        Application.persistentDataPath = data;
        DataStores.Install(data);
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        string shot = Path.Combine(_dir, "extra-word-guide.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden extra-word-guide" }))
        using (var world = new World(new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc))))
        {
            var area = Engine.UI.ScreenFit.DrawingArea(540, 960);
            world.ScreenWidth = (int)area.width;
            world.ScreenHeight = (int)area.height;
            ListExtention.rng = new Random(7); // the pan's scramble, the same every run
            GameScene.Register(world);
            world.Scenes.BuildNow(GameScene.NAME);
            Until(world, () => EngineObject.FindObjectOfType<GameManagement>(true)?.InitTask?.IsCompleted == true);
            CServiceLocator.Resolve<IPlayerProfile>()!.SetCurrentLevel(5);
            var game = EngineObject.FindObjectOfType<GameManagement>(true)!;
            CServiceLocator.Resolve<IInputManager>()!.BroadcastInput(EInputEvent.StartLoadGameClick);
            Until(world, () => game.GameState == EGameState.GamePlay);
            var master = EngineObject.FindObjectOfType<LevelMaster>()!;
            var pan = (Pan)master.gamePtr!._pan!;
            Until(world, () => master.gamePtr!.IsLevelBuilt && pan.canControl);
            Step(world, 90);
            pan.CheckWord("HIT"); // one of level 5's extra words, the first one found
            var guide = (UserGuid)master.userGuide!;
            Until(world, () => guide.IsShowing);
            Assert.Equal(BoardGuide.Bonus, guide.guideTypeStatus);
            Step(world, 240); // the word has flown into its button, the explanation stands
            // The window steps its frames on the wall clock; with time stopped they draw this very moment.
            Time.timeScale = 0f;
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "extra-word-guide");
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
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
