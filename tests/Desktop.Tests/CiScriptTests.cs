/*
 * Checks the last output line and the exit status of the CI script without running real tests.
 * Each case writes small shell scripts into a temporary folder, puts that folder first on PATH and
 * starts the script with bash. The fake dotnet prints the case's text and exits with its status,
 * so the script's own parsing is what gets tested.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs .ci/run over a stand-in dotnet that prints a canned test output and exit status.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")] // POSIX file modes
public class CiScriptTests : IDisposable
{
    /// <summary>
    /// A unique name per instance keeps the fakes of one case away from those of another.
    /// </summary>
    private readonly string _bin = Path.Combine(Path.GetTempPath(), "tandro-ci-" + Guid.NewGuid().ToString("N"));

    public CiScriptTests() => Directory.CreateDirectory(_bin);
    public void Dispose() { try { Directory.Delete(_bin, true); } catch (IOException) { } }

    private const string Pass1 = "Passed!  - Failed:     0, Passed:    10, Skipped:     1, Total:    11, Duration: 1 s - A.Tests.dll (net10.0)";
    private const string Pass2 = "Passed!  - Failed:     0, Passed:     5, Skipped:     0, Total:     5, Duration: 1 s - B.Tests.dll (net10.0)";
    private const string Fail2 = "Failed!  - Failed:     2, Passed:     3, Skipped:     0, Total:     5, Duration: 1 s - B.Tests.dll (net10.0)";
    private const string Crash = "The active test run was aborted. Reason: Test host process crashed : Process terminated.\nTest Run Aborted.";
    private const string BuildError = "/src/B.Tests/X.cs(3,5): error CS1002: ; expected [/src/B.Tests/B.Tests.csproj]";

    /// <summary>
    /// Counts are summed over the test runs: Pass1 with Fail2 gives 10 + 3 passed, 0 + 2 failed and
    /// 1 + 0 skipped. The last case has no output to parse, so only dotnet's status 3 reveals the
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(Pass1 + "\n" + Pass2, 0, 0, "15 passed, 0 failed, 1 skipped")]
    [InlineData(Pass1 + "\n" + Fail2, 1, 1, "13 passed, 2 failed, 1 skipped")]
    [InlineData(Pass1 + "\n" + Crash, 1, 1, "10 passed, 0 failed, 1 skipped; 1 test run(s) aborted")]
    [InlineData(BuildError + "\n" + Pass1, 1, 1, "10 passed, 0 failed, 1 skipped; the build failed")]
    [InlineData("", 3, 3, "0 passed, 0 failed, 0 skipped; dotnet test failed with status 3")]
    public void The_summary_line_and_exit_status_show_every_kind_of_failed_run(string output, int dotnetStatus, int expectedStatus, string expectedLine)
    {
        // The quoted 'OUT' stops the shell from expanding anything in the canned output.
        Fake("dotnet", $"cat <<'OUT'\n{output}\nOUT\nexit {dotnetStatus}");
        // What the script would otherwise install is reported present.
        Fake("Xvfb", "exit 0");
        Fake("xauth", "exit 0");
        Fake("ldconfig", "echo '	libGL.so.1 (libc6,x86-64) => /lib/libGL.so.1'");
        Fake("apt-get", "exit 0");
        Fake("sudo", "exit 0");

        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(RepoRoot(), ".ci", "run"));
        // The fakes come first and so hide installed programs of the same name; the system folders
        // still supply the ordinary tools.
        psi.Environment["PATH"] = _bin + ":/usr/bin:/bin";
        using var p = Process.Start(psi)!;
        // Reads to the end before waiting, since a child blocked on a full output pipe would never
        // exit.
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();

        // Dropping empty entries makes lines[^1] the last line with text, despite the final
        // newline.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expectedLine, lines[^1]);
        Assert.Equal(expectedStatus, p.ExitCode);
    }

    private void Fake(string name, string body)
    {
        string path = Path.Combine(_bin, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // A newly written file has no execute permission, and without it the fake could not be run
        // as a command.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until a parent holds .ci/run, so the build's folder
        // depth doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, ".ci", "run"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (with .ci/run) was not found above the test folder.");
    }
}
