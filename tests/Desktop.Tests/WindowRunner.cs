using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the game program in a real window, under a virtual X screen when no display is set.</summary>
public static class WindowRunner
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tandro.dll");

    public static (int exitCode, string stdout, string stderr) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) psi.Environment["DISPLAY"] = VirtualScreen.Display;
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The same refused connection as in RerunTestUnderXvfb ends the program by a signal (exit above 128);
        // the program never exits so on its own, so such a run is tried again, twice at most.
        var result = Wait(psi);
        for (int retry = 0; retry < 2 && result.exitCode > 128; retry++) result = Wait(psi);
        return result;
    }

    /// <summary>Runs the program without a window (--headless), for data a window test starts from.</summary>
    public static (int exitCode, string stdout, string stderr) RunHeadless(params string[] args) =>
        RunWithDisplay(null, new[] { "--headless" }.Concat(args).ToArray());

    /// <summary>Runs the program straight, with DISPLAY set to <paramref name="display"/> (null: unset).</summary>
    public static (int exitCode, string stdout, string stderr) RunWithDisplay(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Wait(psi);
    }

    private static (int exitCode, string stdout, string stderr) Wait(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game window did not close within two minutes.");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private const string ChildVariable = "TANDRO_WINDOW_TEST_CHILD";

    /// <summary>
    /// Runs one test of <paramref name="testClass"/> again in a child test process on the private virtual X
    /// screen, for window tests started where no display is set (the native window library reads DISPLAY from
    /// the process's own environment, which a running process cannot change); fails with the child's output.
    /// </summary>
    public static void RerunTestUnderXvfb(Type testClass, string test, string? display = null, int timeoutSeconds = 180)
    {
        Assert.True(Environment.GetEnvironmentVariable(ChildVariable) != "1", "The child run on the virtual screen has no display either.");
        // Should the X server still refuse the window library's own connection (it did while it reset between
        // clients), the library crashes inside its start-up and takes the child test host down before the test
        // ran. Such a crash is tried again, twice at most.
        var (exitCode, output) = RunChild(testClass, test, display, timeoutSeconds);
        for (int retry = 0; retry < 2 && output.Contains("Test host process crashed"); retry++)
            (exitCode, output) = RunChild(testClass, test, display, timeoutSeconds);
        bool ranOne = output.Contains("Passed!") || System.Text.RegularExpressions.Regex.IsMatch(output, @"Passed:\s+1\b");
        Assert.True(exitCode == 0 && ranOne, $"{test} on the virtual screen failed (exit {exitCode}):\n{output}");
    }

    private static (int exitCode, string output) RunChild(Type testClass, string test, string? display, int timeoutSeconds)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "test", testClass.Assembly.Location,
                     "--filter", $"FullyQualifiedName={testClass.FullName}.{test}", "--logger", "console;verbosity=normal" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display ?? VirtualScreen.Display;
        psi.Environment[ChildVariable] = "1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{test} on the virtual screen did not finish within {timeoutSeconds} s.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
