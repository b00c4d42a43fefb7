using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// One private X server for the whole test run, for window tests started where no display is set. The server
/// picks a free display number itself and reports it (-displayfd), so runs side by side never race for a
/// number as "xvfb-run -a" does, and no wrapper script's clean-up can hide the program's exit code. It never
/// resets between clients (-noreset): a resetting server refuses connections for a moment after each program.
/// </summary>
public static class VirtualScreen
{
    private static readonly object Gate = new();
    private static Process? _server;
    private static string? _display;

    /// <summary>The display of the private server (":N"), started on first use.</summary>
    public static string Display
    {
        get
        {
            lock (Gate)
            {
                if (_display != null && _server is { HasExited: false }) return _display;
                _display = Start();
                return _display;
            }
        }
    }

    private static string Start()
    {
        string? xvfb = WindowRunner.FindOnPath("Xvfb");
        if (xvfb == null) throw new InvalidOperationException("No display and no Xvfb: install Xvfb (apt-get install xvfb xauth) to run window tests.");
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { }; // drained so the server never blocks on a full pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int number))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("Xvfb did not report a display within 30 seconds.");
        }
        _server = server;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        return ":" + number;
    }

    private static void Stop(Process server)
    {
        try { if (!server.HasExited) server.Kill(); } catch (InvalidOperationException) { }
    }
}
