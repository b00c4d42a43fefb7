namespace Tandro.Backend;

/// <summary>Serves the test backend on a loopback port until Ctrl+C and prints the settings that point a game at it.</summary>
public static class Program
{
    public static async Task Main(string[] args)
    {
        var options = BackendOptions.FromArguments(args);
        await using var backend = await TestBackend.StartNewAsync(options);
        Console.WriteLine($"Tandro test backend on {backend.BaseUrl} (team channel ws://127.0.0.1:{backend.Port}/ws).");
        Console.WriteLine("Put this in settings.json of each game's data folder:");
        Console.WriteLine($"  {{ \"online.server\": \"{backend.BaseUrl}\", \"online.keys\": \"{options.Keys}\" }}");
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.TrySetResult();
        };
        await stop.Task;
    }
}
