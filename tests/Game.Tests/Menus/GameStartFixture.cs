using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Storage;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;

namespace Game.Tests.Menus;

/// <summary>
/// The real first scene in a headless world over a fresh data folder, started as the program starts it;
/// <see cref="Restart"/> quits and starts a new run over the same folder.
/// </summary>
public abstract class GameStartFixture : IDisposable
{
    protected HeadlessHost Host = null!;
    protected readonly MemoryLogSink LogSink = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tandro-start-" + Guid.NewGuid().ToString("N"));
    private readonly string _savedDataPath = Application.persistentDataPath;
    private readonly Action<string> _savedLauncher = UrlOpener.Launcher;

    protected GameStartFixture()
    {
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        Log.AddSink(LogSink);
        UrlOpener.Launcher = _ => { };
        Open();
    }

    private void Open()
    {
        GameStatics.Reset();
        UrlOpener.Clear();
        DataStores.Install(Folder);
        Configure();
        Host = new HeadlessHost(ScreenSize.Width, ScreenSize.Height, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Opened();
    }

    /// <summary>Each run's services have just been reset: a fixture puts back what every run needs (settings, switches).</summary>
    protected virtual void Opened() { }

    /// <summary>
    /// Builds the first scene and runs frames until start-up has reached its end (or failed). The profile's
    /// records load on worker threads, so the frame budget is generous: frames stop as soon as start-up is done.
    /// Should the machine hold the workers back past the budget, the wait goes on by the wall clock.
    /// </summary>
    protected GameManagement Start(int maxFrames = 200_000)
    {
        // Roads that are not about the tutorials start past their end, so no overlay stands in their way.
        if (!WithTutorials && !PlayerPrefs.HasKey(TutorialManager.TUTORIAL_LEVEL_KEY)) PlayerPrefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        GameScene.Register(Host.World);
        Host.World.Scenes.BuildNow(GameScene.NAME);
        _ = Host.RunUntil(() => Game?.InitTask?.IsCompleted == true, maxFrames) || Blocking.RunUntil(Host, () => Game?.InitTask?.IsCompleted == true);
        Assert.True(Game?.InitTask?.IsCompletedSuccessfully, "start-up did not finish: " + string.Join("\n", Errors));
        return Game!;
    }

    /// <summary>Settings a fixture gives every run, set before the run starts (the base constructor's run included).</summary>
    protected virtual void Configure() { }

    /// <summary>The headless screen's size in pixels.</summary>
    protected virtual (int Width, int Height) ScreenSize => (1080, 1920);

    /// <summary>Whether the shipped tutorials run; off unless a road is about them.</summary>
    protected virtual bool WithTutorials => false;

    protected GameManagement? Game => EngineObject.FindObjectOfType<GameManagement>(true);
    protected FUIManagement Ui => (FUIManagement)CServiceLocator.Resolve<IUIManagement>()!;
    protected IPlayerProfile Profile => CServiceLocator.Resolve<IPlayerProfile>()!;
    protected IInputManager Inputs => CServiceLocator.Resolve<IInputManager>()!;
    protected IEventManager Events => CServiceLocator.Resolve<IEventManager>()!;

    /// <summary>Quits as the program does (saving; or, without <paramref name="quit"/>, just ends), then starts a new run over the same folder.</summary>
    protected GameManagement Restart(bool quit = true)
    {
        if (quit) Host.World.SendApplicationQuit();
        Host.RunFrames(2);
        PlayerPrefs.Save();
        Host.Dispose();
        Open();
        return Start();
    }

    /// <summary>The process is killed: nothing more is saved; a new run starts over the same folder.</summary>
    protected GameManagement Killed()
    {
        Host.Dispose();
        Open();
        return Start();
    }

    protected IEnumerable<string> Errors => LogSink.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message + " " + e.Exception);

    /// <summary>Taps the centre of a widget, as a player's finger would.</summary>
    protected void Tap(Component widget)
    {
        var corners = new Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Host.Input.Tap(new Vector2(centre.X, centre.Y));
        Host.RunFrames(4);
    }

    /// <summary>The pan's tiles that spell <paramref name="word"/>, each tile used once, for a swipe through them.</summary>
    protected static List<RectTransform> TilesOf(Pan pan, string word)
    {
        var free = new List<PanLetter>(pan.panLettersList);
        var tiles = new List<RectTransform>();
        foreach (char c in word)
        {
            var tile = free.First(t => t.letter == c.ToString());
            free.Remove(tile);
            tiles.Add((RectTransform)tile.transform);
        }
        return tiles;
    }

    protected BaseGame BuiltBoard()
    {
        Host.RunFrames(4);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        return board;
    }

    /// <summary>Swipes each answer over the pan's letter tiles, as a finger would, until the level-complete screen opens.</summary>
    protected void WinLevel(BaseGame board)
    {
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        Host.RunUntil(() => pan.canControl, 600);
        foreach (string answer in board.gameLevelData!.answerList.ToArray())
        {
            Host.Input.Swipe(TilesOf(pan, answer), 3);
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(1);
            Assert.True(board.wordList.Single(w => w.answer == answer).hasFind, $"\"{answer}\" was not found");
        }
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 600);
    }

    protected const string PlayButtonPath = "Content/Pages/Home/PlayButton";
    protected const string PlayLabelPath = PlayButtonPath + "/Text";

    protected static T Find<T>(GameObject root, string path) where T : Component =>
        root.transform.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}' under '{root.name}'");

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        GameStatics.Reset();
        UrlOpener.Launcher = _savedLauncher;
        UrlOpener.Clear();
        Application.persistentDataPath = _savedDataPath;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
