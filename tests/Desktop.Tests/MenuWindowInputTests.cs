using System.Diagnostics;
using Desktop.Tests.Golden;

namespace Desktop.Tests;

/// <summary>
/// The main menu driven by the system's mouse (xdotool) in the real window, on a second launch (the first one
/// went into level 1): a drag to the left settles the pages on the team page (the last frame is compared with
/// its golden picture), and clicks on the play button and the level-start screen's Play start the level.
/// </summary>
public class MenuWindowInputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-menu-window-" + Guid.NewGuid().ToString("N"));

    public MenuWindowInputTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_mouse_drag_to_the_left_moves_the_menu_to_the_team_page()
    {
        string data = Path.Combine(_dir, "data"), shot = Path.Combine(_dir, "team-page.png");
        var first = WindowRunner.Run("--frames", "30", "--data-dir", data);
        Assert.Equal(0, first.exitCode);

        // Give the menu time to show, then drag 300 window pixels to the left inside the game's window.
        var drag = new List<string> { "sleep", "2", "mousemove", "--window", "%1", "430", "520", "mousedown", "1" };
        for (int x = 380; x >= 130; x -= 50) drag.AddRange(new[] { "sleep", "0.03", "mousemove", "--window", "%1", x.ToString(), "520" });
        drag.AddRange(new[] { "sleep", "0.05", "mouseup", "1" });
        var (code, output) = RunWithMouse(data, 420, shot, drag.ToArray());
        Assert.True(code == 0, output);
        GoldenImage.AssertMatches(shot, "window-team-page");
    }

    [Fact]
    public void A_mouse_click_on_the_play_button_and_then_on_play_starts_the_level()
    {
        string data = Path.Combine(_dir, "data");
        var first = WindowRunner.Run("--frames", "30", "--data-dir", data);
        Assert.Contains("Level 1 started.", first.stdout + first.stderr); // the first launch goes straight in

        // The play button at the home page's foot, then the level-start card's Play button; each press is
        // held a few frames, as a click shorter than a frame is not seen.
        var (code, output) = RunWithMouse(data, 300, null, "sleep", "2", "mousemove", "--window", "%1", "270", "760", "sleep", "0.2",
            "mousedown", "1", "sleep", "0.2", "mouseup", "1", "sleep", "1", "mousemove", "--window", "%1", "270", "610", "sleep", "0.2",
            "mousedown", "1", "sleep", "0.2", "mouseup", "1");
        Assert.True(code == 0, output);
        Assert.Contains("Main menu shown", output);
        Assert.Contains("Level 1 started.", output);
    }

    [Fact]
    public void Quick_clicks_whose_press_and_release_fall_between_two_frames_start_the_level()
    {
        string data = Path.Combine(_dir, "data");
        var first = WindowRunner.Run("--frames", "30", "--data-dir", data);
        Assert.Contains("Level 1 started.", first.stdout + first.stderr);

        // xdotool's click sends the press and the release at once, as a touchpad tap does: both reach the
        // window between two polls, so only the X server's raw button events show them.
        var (code, output) = RunWithMouse(data, 300, null, "sleep", "2", "mousemove", "--window", "%1", "270", "760", "sleep", "0.2",
            "click", "1", "sleep", "1", "mousemove", "--window", "%1", "270", "610", "sleep", "0.2", "click", "1");
        Assert.True(code == 0, output);
        Assert.Contains("Main menu shown", output);
        Assert.Contains("Level 1 started.", output);
    }

    /// <summary>Runs the program for <paramref name="frames"/> frames while xdotool plays <paramref name="mouse"/> on its window.</summary>
    /// <remarks>The search finds the game's own window by its title (the native library makes helper windows too).</remarks>
    private static (int code, string output) RunWithMouse(string data, int frames, string? screenshot, params string[] mouse)
    {
        string display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? VirtualScreen.Display : Environment.GetEnvironmentVariable("DISPLAY")!;
        string xdotool = WindowRunner.FindOnPath("xdotool") ?? throw new InvalidOperationException("xdotool is needed for the window input tests (apt-get install xdotool).");
        var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { WindowRunner.ProgramPath, "--frames", frames.ToString(), "--data-dir", data }) game.ArgumentList.Add(a);
        if (screenshot != null) { game.ArgumentList.Add("--screenshot"); game.ArgumentList.Add(screenshot); }
        game.Environment["DISPLAY"] = display;
        game.Environment["TANDRO_NO_AUDIO"] = "1";
        using var program = Process.Start(game)!;
        var output = program.StandardOutput.ReadToEndAsync();
        var errors = program.StandardError.ReadToEndAsync();
        var pointer = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--sync", "--pid", program.Id.ToString(), "--name", "^Tandro$" }.Concat(mouse)) pointer.ArgumentList.Add(a);
        pointer.Environment["DISPLAY"] = display;
        using (var p = Process.Start(pointer)!)
        {
            Assert.True(p.WaitForExit(60_000), "xdotool did not finish");
            Assert.True(p.ExitCode == 0, "xdotool failed: " + p.StandardError.ReadToEnd());
        }
        if (!program.WaitForExit(120_000)) program.Kill(entireProcessTree: true);
        return (program.ExitCode, output.Result + errors.Result);
    }
}
