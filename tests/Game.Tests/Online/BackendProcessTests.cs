using System.Diagnostics;
using System.Runtime.InteropServices;
using Tandro.Backend;

namespace Game.Tests.Online;

/// <summary>The test backend run as its own process, as a script starts it in the background: a plain kill (SIGTERM) or an interrupt (SIGINT) stops it.</summary>
public class BackendProcessTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    public void The_backend_process_stops_and_exits_0_on_a_signal(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Started as a script's background job is: with SIGINT ignored (the shell execs the backend in its place).
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("trap '' INT; exec dotnet \"$0\" --port 0");
        start.ArgumentList.Add(typeof(TestBackend).Assembly.Location);
        using var process = Process.Start(start)!;
        try
        {
            string? banner = process.StandardOutput.ReadLine(); // served once it says where
            Assert.StartsWith("Tandro test backend on http://127.0.0.1:", banner);
            Assert.Equal(0, kill(process.Id, signal));
            Assert.True(process.WaitForExit(15_000), "the backend did not stop");
            Assert.Equal(0, process.ExitCode);
            Assert.Contains("Stopping.", process.StandardOutput.ReadToEnd());
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
    }
}
