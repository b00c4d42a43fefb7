using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The input road through the real window: the system's mouse (xdotool on the virtual X screen) swipes over
/// the letter pan of level 1 and the last frame shows the found answer's cells revealed.
/// </summary>
public class SwipeWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-swipe-" + Guid.NewGuid().ToString("N"));

    public SwipeWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // The 540 × 960 window shows the 1080 × 1920 canvas at half size: the pan's centre and its radius.
    private const float PanX = 270f, PanY = 480f + 560f / 2f, Radius = 180f / 2f;

    private static (int x, int y) Tile(int i, int n)
    {
        double a = (90.0 + i * 360.0 / n) * Math.PI / 180.0;
        return ((int)Math.Round(PanX + Radius * Math.Cos(a)), (int)Math.Round(PanY - Radius * Math.Sin(a)));
    }

    [Fact]
    public void The_system_mouse_swipes_an_answer_of_level_one_and_its_cells_show()
    {
        string? xdotool = WindowRunner.FindOnPath("xdotool");
        Assert.True(xdotool != null, "xdotool is not installed (.ci/run installs it)");
        string display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? VirtualScreen.Display : Environment.GetEnvironmentVariable("DISPLAY")!;
        string shot = Path.Combine(_dir, "swipe.png");

        var game = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        game.Environment["DISPLAY"] = display;
        game.Environment["TANDRO_NO_AUDIO"] = "1";
        foreach (var a in new[] { WindowRunner.ProgramPath, "--frames", "1200", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data") })
            game.ArgumentList.Add(a);
        using var program = Process.Start(game)!;
        var stdout = program.StandardOutput.ReadToEndAsync();
        var stderr = program.StandardError.ReadToEndAsync();
        try
        {
            string window = Xdotool(xdotool!, display, "search", "--sync", "--pid", program.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            // Level 1 has three letters; its answers are one turn each way round the pan, so the three swipes
            // that start on each tile and go round the same way find exactly one answer, whatever the scramble.
            var chain = new List<string> { "sleep", "6" };
            for (int start = 0; start < 3; start++)
            {
                var first = Tile(start, 3);
                chain.AddRange(new[] { "mousemove", "--window", window, first.x.ToString(), first.y.ToString(), "sleep", "0.15", "mousedown", "1", "sleep", "0.15" });
                for (int k = 1; k < 3; k++)
                {
                    var next = Tile((start + k) % 3, 3);
                    chain.AddRange(new[] { "mousemove", "--window", window, next.x.ToString(), next.y.ToString(), "sleep", "0.15" });
                }
                chain.AddRange(new[] { "mouseup", "1", "sleep", "0.5" });
            }
            Xdotool(xdotool!, display, chain.ToArray());
            Assert.True(program.WaitForExit(120_000), "the game did not end");
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
        Assert.True(program.ExitCode == 0, $"exit {program.ExitCode}: {stderr.Result}");
        Assert.DoesNotContain("[error]", stdout.Result + stderr.Result);

        // The cross of level 1: the centre cell and its four neighbours, 90 window pixels apart.
        var cells = new[] { (270, 330), (270, 240), (270, 420), (180, 330), (360, 330) };
        var image = Raylib.LoadImage(shot);
        try
        {
            bool Revealed(int i) => IsRevealed(Raylib.GetImageColor(image, cells[i].Item1 + 28, cells[i].Item2 + 28));
            Assert.True(Revealed(0), "the shared centre cell is not revealed");
            // The found answer's pair is revealed; the other answer, left last, may be flashing its last-word light.
            Assert.True((Revealed(1) && Revealed(2)) || (Revealed(3) && Revealed(4)), "no answer's cells are revealed");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// The revealed cell's orange (#F2A93B), also where the first-level guide dims it: red well above green
    /// well above blue. An empty cell is a near-grey cream, lit or dimmed.
    /// </summary>
    private static bool IsRevealed(Color c) => c.R > c.G + 20 && c.G > c.B + 15;

    private static string Xdotool(string xdotool, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "xdotool did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
