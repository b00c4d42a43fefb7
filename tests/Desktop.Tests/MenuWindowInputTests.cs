using Desktop.Tests.Golden;

namespace Desktop.Tests;

/// <summary>
/// The main menu driven by the system's mouse (xdotool) in the real window, on a second launch (the first one
/// went into level 1): a drag to the left settles the pages on the team page (the last frame is compared with
/// its golden picture), and clicks on the play button and the level-start screen's Play start the level. Each
/// test has a window and a screen of its own, so the three run side by side.
/// </summary>
public abstract class MenuWindowInputTest : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-menu-window-" + Guid.NewGuid().ToString("N"));

    protected MenuWindowInputTest() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    protected string Folder => _dir;

    /// <summary>A returning player's data: the first launch goes straight into level 1 (run headless, as it needs no window).</summary>
    protected string ReturningPlayer()
    {
        string data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = WindowRunner.RunHeadless("--frames", "3000", "--data-dir", data);
        Assert.True(code == 0, stderr);
        Assert.Contains("Level 1 started.", stdout + stderr);
        return data;
    }

    /// <summary>The menu of a second launch, shown and settled; the play button's first-visit tutorial is up.</summary>
    protected static GameWindow MenuShown(string data, string? screenshot = null)
    {
        var game = GameWindow.Start(data, screenshot);
        game.WaitFor("Main menu shown");
        return game;
    }

    // The play button at the home page's foot, then the level-start card's Play button.
    protected static readonly string[] ToPlayButton = { "sleep", "2", "mousemove", "--window", "%1", "270", "760", "sleep", "0.2" };
    protected static readonly string[] ToStartCard = { "sleep", "1.5", "mousemove", "--window", "%1", "270", "610", "sleep", "0.2" };
}

[Collection(nameof(MenuDragWindowTests))]
public class MenuDragWindowTests : MenuWindowInputTest
{
    [Fact]
    public void A_mouse_drag_to_the_left_moves_the_menu_to_the_team_page()
    {
        string data = ReturningPlayer(), shot = Path.Combine(Folder, "team-page.png");
        using var game = MenuShown(data, shot);
        // Drag 300 window pixels to the left inside the game's window, then let the pages settle. The menu is
        // logged as shown before its loading screen has gone: on a loaded machine a drag a second later was
        // lost, so the drag waits longer.
        var drag = new List<string> { "sleep", "2.5", "mousemove", "--window", "%1", "430", "520", "mousedown", "1" };
        for (int x = 380; x >= 130; x -= 50) drag.AddRange(new[] { "sleep", "0.03", "mousemove", "--window", "%1", x.ToString(), "520" });
        drag.AddRange(new[] { "sleep", "0.05", "mouseup", "1", "sleep", "1.5" });
        game.Mouse(drag.ToArray());
        var (code, output) = game.End();
        Assert.True(code == 0, output);
        GoldenImage.AssertMatches(shot, "window-team-page");
    }
}

[Collection(nameof(MenuClickWindowTests))]
public class MenuClickWindowTests : MenuWindowInputTest
{
    [Fact]
    public void A_mouse_click_on_the_play_button_and_then_on_play_starts_the_level()
    {
        using var game = MenuShown(ReturningPlayer());
        // Each press is held a few frames.
        game.Mouse(ToPlayButton.Concat(new[] { "mousedown", "1", "sleep", "0.2", "mouseup", "1" })
            .Concat(ToStartCard).Concat(new[] { "mousedown", "1", "sleep", "0.2", "mouseup", "1" }).ToArray());
        game.WaitFor("Level 1 started.");
        var (code, output) = game.End();
        Assert.True(code == 0, output);
    }
}

[Collection(nameof(MenuQuickClickWindowTests))]
public class MenuQuickClickWindowTests : MenuWindowInputTest
{
    [Fact]
    public void Quick_clicks_whose_press_and_release_fall_between_two_frames_start_the_level()
    {
        using var game = MenuShown(ReturningPlayer());
        // xdotool's click sends the press and the release at once, as a touchpad tap does: both reach the
        // window between two polls, so only the X server's raw button events show them.
        game.Mouse(ToPlayButton.Concat(new[] { "click", "1" }).Concat(ToStartCard).Concat(new[] { "click", "1" }).ToArray());
        game.WaitFor("Level 1 started.");
        var (code, output) = game.End();
        Assert.True(code == 0, output);
    }
}
