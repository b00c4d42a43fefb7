using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// The game program in a real window on a private X server of its own, for tests that drive it with the system's
/// mouse (xdotool) and run beside each other. The log is collected as it comes, input waits for the log line that
/// says its screen is there, and the run ends when the input has: <see cref="End"/> sends SIGTERM, on which the
/// program draws its last frame (into the screenshot, when one was asked) and exits. A test class using it names a
/// collection of its own (<c>[Collection(nameof(MyTests))]</c>) so it runs in parallel with the rest.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly PrivateScreen? _screen;
    private readonly Process _program;
    private readonly StringBuilder _log = new();
    private readonly object _gate = new();
    private readonly string _xdotool;

    public string Display { get; }

    private GameWindow(PrivateScreen? screen, string display, Process program, string xdotool)
    {
        _screen = screen;
        Display = display;
        _program = program;
        _xdotool = xdotool;
    }

    /// <summary>The program's output so far, both streams.</summary>
    public string Output { get { lock (_gate) return _log.ToString(); } }

    /// <summary>
    /// Starts the program on a new private screen (or, without Xvfb, on DISPLAY) with the player's data in
    /// <paramref name="dataDir"/>; <paramref name="maxFrames"/> only bounds a run whose test never ends it.
    /// </summary>
    public static GameWindow Start(string dataDir, string? screenshot = null, int maxFrames = 3600)
    {
        string xdotool = WindowRunner.FindOnPath("xdotool") ?? throw new InvalidOperationException("xdotool is needed for the window input tests (apt-get install xdotool).");
        PrivateScreen? screen = null;
        string display;
        if (PrivateScreen.Available) display = (screen = PrivateScreen.Start()).Display;
        else display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : throw new InvalidOperationException("No display and no Xvfb: install Xvfb to run window tests.");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { WindowRunner.ProgramPath, "--frames", maxFrames.ToString(), "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        if (screenshot != null) { psi.ArgumentList.Add("--screenshot"); psi.ArgumentList.Add(screenshot); }
        psi.Environment["DISPLAY"] = display;
        psi.Environment["TANDRO_NO_AUDIO"] = "1";
        var program = Process.Start(psi)!;
        var window = new GameWindow(screen, display, program, xdotool);
        program.OutputDataReceived += (_, e) => window.Append(e.Data);
        program.ErrorDataReceived += (_, e) => window.Append(e.Data);
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        return window;
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (_gate)
        {
            _log.AppendLine(line);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until the log holds <paramref name="text"/>; fails with the log when the program exits or the time runs out first.</summary>
    public void WaitFor(string text, int timeoutSeconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        lock (_gate)
        {
            while (!_log.ToString().Contains(text))
            {
                var left = deadline - DateTime.UtcNow;
                Assert.True(left > TimeSpan.Zero && !_program.HasExited, $"The game did not log \"{text}\":\n{_log}");
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>Plays xdotool commands on the game's window, which they name "%1" (found by its title; the native library makes helper windows too).</summary>
    public void Mouse(params string[] commands) =>
        Xdotool(new[] { "search", "--sync", "--pid", _program.Id.ToString(), "--name", "^Tandro$" }.Concat(commands));

    /// <summary>
    /// Plays xdotool key commands as the system's keyboard sends them, to the window under the pointer (aimed at a
    /// window they would be sent events the window takes for its text but not for its keys).
    /// </summary>
    public void Keyboard(params string[] commands) => Xdotool(commands);

    private void Xdotool(IEnumerable<string> commands)
    {
        var psi = new ProcessStartInfo(_xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in commands) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "xdotool did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', commands)} failed: {error.Result}\n{Output}");
    }

    /// <summary>Asks the program to end (as closing its window does) and waits for it: its exit code and whole log.</summary>
    public (int exitCode, string output) End()
    {
        if (!_program.HasExited) kill(_program.Id, SIGTERM);
        if (!_program.WaitForExit(60_000))
        {
            _program.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within a minute of being asked to:\n" + Output);
        }
        _program.WaitForExit(); // drains the output
        return (_program.ExitCode, Output);
    }

    public void Dispose()
    {
        try { if (!_program.HasExited) _program.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _program.Dispose();
        _screen?.Dispose();
    }

    private const int SIGTERM = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
