using System.Runtime.InteropServices;

namespace Tandro.Backend;

/// <summary>
/// Serves the test backend on a loopback port until SIGINT (Ctrl+C) or SIGTERM, then stops it and exits 0, and
/// prints the settings that point a game at it; a script that starts it can stop it with a plain kill.
/// </summary>
public static class Program
{
    private const int SigInt = 2;

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr signal(int signum, IntPtr handler);

    public static async Task Main(string[] args)
    {
        var options = BackendOptions.FromArguments(args);
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true; // the backend is stopped below, not cut off by the runtime
            stop.TrySetResult();
        }
        // A shell starts a background job with SIGINT ignored, and the runtime keeps an inherited ignore: this
        // backend is stopped by its starter, so it takes the signal back.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) _ = signal(SigInt, IntPtr.Zero);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await using var backend = await TestBackend.StartNewAsync(options);
        Console.WriteLine($"Tandro test backend on {backend.BaseUrl} (team channel ws://127.0.0.1:{backend.Port}/ws).");
        Console.WriteLine("Put this in settings.json of each game's data folder:");
        Console.WriteLine($"  {{ \"online.server\": \"{backend.BaseUrl}\", \"online.keys\": \"{options.Keys}\" }}");
        await stop.Task;
        Console.WriteLine("Stopping.");
    }
}
