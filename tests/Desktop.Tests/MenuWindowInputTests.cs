using System.Collections;
using Desktop.Tests.Golden;
using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests;

/// <summary>
/// The main menu driven by the system's mouse (xdotool) in the real window, on a second launch (the first one
/// went into level 1): a drag to the left settles the pages on the team page (the last frame is compared with
/// its golden picture), and clicks on the play button and the level-start screen's Play start the level. The
/// three run the program one after another in a child test process with a screen of its own, beside the other
/// tests, and each step waits for the frame in which the game is ready for it.
/// </summary>
public abstract class MenuWindowInputTest : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-menu-window-" + Guid.NewGuid().ToString("N"));

    protected MenuWindowInputTest() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    protected string Folder => _dir;

    /// <summary>
    /// The three run one after another in a child test process on a screen of their own (true: the test ran
    /// there); in that child it returns false and the test goes on.
    /// </summary>
    protected bool RanInChild(string test) => WindowRunner.RanInCollectionChild(GetType(), test);

    /// <summary>A returning player's data: the first launch goes straight into level 1 (run headless, as it needs no window).</summary>
    private string ReturningPlayer()
    {
        string data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = WindowRunner.RunHeadless("--frames", "3000", "--data-dir", data);
        Assert.True(code == 0, stderr);
        Assert.Contains("Level 1 started.", stdout + stderr);
        return data;
    }

    /// <summary>Plays <paramref name="road"/> on the second launch's menu in the window; <paramref name="screenshot"/> takes its last frame.</summary>
    protected void Play(Func<WindowMouse, IEnumerable> road, string? screenshot = null)
    {
        string data = ReturningPlayer();
        var log = new MemoryLogSink();
        var args = new List<string> { "--frames", "3600", "--data-dir", data };
        if (screenshot != null) args.AddRange(new[] { "--screenshot", screenshot });
        new WindowMouse(m => MenuShown(m).Cast<object>().Concat(road(m).Cast<object>())).RunProgram(log, args.ToArray());
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    protected static FUIManagement Ui => (FUIManagement)CServiceLocator.Resolve<IUIManagement>()!;
    protected static GameManagement? Game => EngineObject.FindObjectOfType<GameManagement>(true);
    protected static MainMenuPlayButton? PlayButton => EngineObject.FindObjectOfType<MainMenuPlayButton>(false);
    protected static YRV.Tandro.Menus.PlayScreen? StartCard => EngineObject.FindObjectOfType<YRV.Tandro.Menus.PlayScreen>(false);

    /// <summary>The menu of a second launch, shown and answering; the play button's first-visit tutorial is up.</summary>
    private static IEnumerable MenuShown(WindowMouse m)
    {
        yield return m.Until("the menu shown", () => Game?.InitTask?.IsCompleted == true && Game.GameState == EGameState.Home && Ui.InputState);
    }

    /// <summary>The play button (pulsed by its tutorial), then the level-start card's Play, each at rest under the pointer.</summary>
    protected static IEnumerable ToPlayButton(WindowMouse m) => m.MoveToRest(() => PlayButton?._button, "the play button", tweens: true);
    protected static IEnumerable ToStartCard(WindowMouse m) => m.MoveToRest(() => StartCard?._playButton, "the level-start card's Play", tweens: false);

    protected static bool CardShown() => Ui.IsScreenInList(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME);
    /// <summary>The level started and its board built, open to swipes (a quit while it is still loading logs faults of its own).</summary>
    protected static bool LevelPlaying() => Game?.GameState == EGameState.GamePlay
        && LevelMaster.instance?.gamePtr is { IsLevelBuilt: true } board && (board._pan as Pan)?.canControl == true;
}

[Collection(ChildCollections.MenuMouse)]
public class MenuDragWindowTests : MenuWindowInputTest
{
    [Fact]
    public void A_mouse_drag_to_the_left_moves_the_menu_to_the_team_page()
    {
        if (RanInChild(nameof(A_mouse_drag_to_the_left_moves_the_menu_to_the_team_page))) return;
        string shot = Path.Combine(Folder, "team-page.png");
        Play(Road, shot);
        GoldenImage.AssertMatches(shot, "window-team-page");
    }

    private static MainMenuContent Pages => EngineObject.FindObjectOfType<MainMenuContent>(false)!;

    private static IEnumerable Road(WindowMouse m)
    {
        // Drag 300 window pixels to the left inside the game's window; the pages settle on the team page
        // (the fourth) and the picture comes to rest there.
        yield return m.Until("the home page at rest", () => Pages.TargetPosition < 0f && Pages.CurrentPage == MainMenuContent.HOME_PAGE);
        var drag = new List<(int, int)> { (430, 520) };
        for (int x = 380; x >= 130; x -= 50) drag.Add((x, 520));
        foreach (var s in m.Drag("the pages to the left", drag.ToArray())) yield return s;
        yield return m.Until("the team page settled", () => Pages.TargetPosition < 0f && Pages.CurrentPage == MainMenuContent.HOME_PAGE + 1
            && MathF.Abs(Pages.NormalPosition - MainMenuContent.SCROLL_NORMAL_MULTI * (MainMenuContent.HOME_PAGE + 1)) < 0.001f);
        int still = 0;
        yield return m.Until("the picture at rest", () => (still = ((FrameCache)World.Current.Renderer!).LastFrameDrawn ? 0 : still + 1) >= 10);
    }
}

[Collection(ChildCollections.MenuMouse)]
public class MenuClickWindowTests : MenuWindowInputTest
{
    [Fact]
    public void A_mouse_click_on_the_play_button_and_then_on_play_starts_the_level()
    {
        if (RanInChild(nameof(A_mouse_click_on_the_play_button_and_then_on_play_starts_the_level))) return;
        Play(Road);
    }

    // Each press is held from the frame that sees it to the frame that sees its release.
    private static IEnumerable Road(WindowMouse m)
    {
        foreach (var s in ToPlayButton(m)) yield return s;
        yield return m.Button(true);
        yield return m.Button(false);
        yield return m.Until("the level-start card", CardShown);
        foreach (var s in ToStartCard(m)) yield return s;
        yield return m.Button(true);
        yield return m.Button(false);
        yield return m.Until("level 1 playing", LevelPlaying);
    }
}

[Collection(ChildCollections.MenuMouse)]
public class MenuQuickClickWindowTests : MenuWindowInputTest
{
    [Fact]
    public void Quick_clicks_whose_press_and_release_fall_between_two_frames_start_the_level()
    {
        if (RanInChild(nameof(Quick_clicks_whose_press_and_release_fall_between_two_frames_start_the_level))) return;
        Play(Road);
    }

    // xdotool's click sends the press and the release at once, as a touchpad tap does: both reach the window
    // between two polls, so only the X server's raw button events show them.
    private static IEnumerable Road(WindowMouse m)
    {
        foreach (var s in ToPlayButton(m)) yield return s;
        yield return m.Command("click: the level-start card", CardShown, "click", "1");
        foreach (var s in ToStartCard(m)) yield return s;
        yield return m.Command("click: level 1 playing", LevelPlaying, "click", "1");
    }
}
