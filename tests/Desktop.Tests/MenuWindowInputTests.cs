using System.Diagnostics;
using Desktop.Tests.Golden;

namespace Desktop.Tests;

/// <summary>
/// The main menu driven by the system's mouse in the real window: on a second launch (the first one went
/// into level 1), a drag to the left across the pages, made with xdotool, settles the menu on the team page.
/// The program's last frame is compared with its golden picture.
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

        string display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? VirtualScreen.Display : Environment.GetEnvironmentVariable("DISPLAY")!;
        string xdotool = WindowRunner.FindOnPath("xdotool") ?? throw new InvalidOperationException("xdotool is needed for the window input test (apt-get install xdotool).");
        var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { WindowRunner.ProgramPath, "--frames", "420", "--screenshot", shot, "--data-dir", data }) game.ArgumentList.Add(a);
        game.Environment["DISPLAY"] = display;
        game.Environment["TANDRO_NO_AUDIO"] = "1";
        using var program = Process.Start(game)!;
        var output = program.StandardOutput.ReadToEndAsync();
        var errors = program.StandardError.ReadToEndAsync();

        // Find the game's own window (the native library makes helper windows too), give the menu time to show,
        // then drag 300 window pixels to the left inside it.
        var drag = new List<string> { "search", "--sync", "--pid", program.Id.ToString(), "--name", "^Tandro$", "sleep", "2", "mousemove", "--window", "%1", "430", "520", "mousedown", "1" };
        for (int x = 380; x >= 130; x -= 50) drag.AddRange(new[] { "sleep", "0.03", "mousemove", "--window", "%1", x.ToString(), "520" });
        drag.AddRange(new[] { "sleep", "0.05", "mouseup", "1" });
        var mouse = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in drag) mouse.ArgumentList.Add(a);
        mouse.Environment["DISPLAY"] = display;
        using (var pointer = Process.Start(mouse)!)
        {
            Assert.True(pointer.WaitForExit(60_000), "xdotool did not finish");
            Assert.True(pointer.ExitCode == 0, "xdotool failed: " + pointer.StandardError.ReadToEnd());
        }
        if (!program.WaitForExit(120_000)) program.Kill(entireProcessTree: true);
        Assert.True(program.ExitCode == 0, output.Result + errors.Result);
        GoldenImage.AssertMatches(shot, "window-team-page");
    }
}
