using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the game program in a real window, under a virtual X screen when no display is set.</summary>
public static class WindowRunner
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tandro.dll");

    public static (int exitCode, string stdout, string stderr) Run(params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (hasDisplay)
        {
            psi.FileName = "dotnet";
        }
        else
        {
            string? xvfb = FindOnPath("xvfb-run");
            if (xvfb == null) throw new InvalidOperationException("No display and no xvfb-run: install Xvfb (apt-get install xvfb xauth) to run window tests.");
            psi.FileName = xvfb;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Wait(psi);
    }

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
    /// Runs one test of <paramref name="testClass"/> again in a child test process on a virtual X screen,
    /// for window tests started where no display is set; fails with the child's output when it fails.
    /// </summary>
    public static void RerunTestUnderXvfb(Type testClass, string test)
    {
        Assert.True(Environment.GetEnvironmentVariable(ChildVariable) != "1", "The child run under xvfb-run has no display either.");
        string? xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb != null, "No display and no xvfb-run: install Xvfb (apt-get install xvfb xauth) to run window tests.");
        var psi = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", "test", testClass.Assembly.Location,
                     "--filter", $"FullyQualifiedName={testClass.FullName}.{test}", "--logger", "console;verbosity=normal" })
            psi.ArgumentList.Add(a);
        psi.Environment[ChildVariable] = "1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{test} under xvfb-run did not finish within three minutes.");
        }
        string output = stdout.Result + stderr.Result;
        bool ranOne = output.Contains("Passed!") || System.Text.RegularExpressions.Regex.IsMatch(output, @"Passed:\s+1\b");
        Assert.True(p.ExitCode == 0 && ranOne, $"{test} under xvfb-run failed (exit {p.ExitCode}):\n{output}");
    }
}
