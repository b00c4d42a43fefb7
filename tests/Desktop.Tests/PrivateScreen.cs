using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A virtual X server (Xvfb) of one's own, so window tests run side by side without sharing a pointer. The server
/// picks a free display number itself and reports it (-displayfd), so servers started at once never race for a
/// number as "xvfb-run -a" does; it never resets between clients (-noreset): a resetting server refuses
/// connections for a moment after each program. Disposing stops it.
/// </summary>
public sealed class PrivateScreen : IDisposable
{
    private readonly Process _server;

    private PrivateScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The server's display (":N").</summary>
    public string Display { get; }

    public bool HasExited => _server.HasExited;

    /// <summary>Whether Xvfb is installed.</summary>
    public static bool Available => WindowRunner.FindOnPath("Xvfb") != null;

    public static PrivateScreen Start()
    {
        string? xvfb = WindowRunner.FindOnPath("Xvfb");
        if (xvfb == null) throw new InvalidOperationException("No Xvfb: install Xvfb (apt-get install xvfb xauth) to run window tests.");
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { }; // drained so the server never blocks on a full pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 30 seconds.");
        }
        return new PrivateScreen(server, ":" + number);
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5_000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
