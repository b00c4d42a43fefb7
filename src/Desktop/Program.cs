using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;

namespace Desktop;

public static class Program
{
    /// <summary>
    /// The game this program runs. The name labels the preference keys, and the former key is what early
    /// installations wrote their preferences under: both stay byte for byte, or stored preferences no longer read.
    /// </summary>
    internal static readonly GameIdentity Identity = new("tandro", "tandro", "TANDRO_", "Tandro", 1080, 1920)
    {
        FormerPrefsKeyMaterial = "tandro-prefs-3f9c2a71d84e4b06a5c7e1d29b80f46e",
    };

    /// <summary>Held while the game runs: one game per data folder.</summary>
    private static DataFolderLock? _folderLock;

    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// The program's run. A benchmark plays the window through <paramref name="input"/> instead of the mouse,
    /// watches each frame through <paramref name="watch"/> and hears of the first frame on screen through
    /// <paramref name="firstFrameDrawn"/>; the game runs as it always does.
    /// </summary>
    internal static int Run(string[] args, IInputSource? input = null, IFrameHook? watch = null, Action? firstFrameDrawn = null)
    {
        Application.Identity = Identity;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        if (!CommandLine.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Before the rest of the start compiles, so the next start can compile it ahead on background threads.
        if (!options.Headless && !options.Help) StartupJitProfile.Start();
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(options.DataDir);
            _folderLock = DataFolderLock.Acquire(dataFolder);
            Application.persistentDataPath = dataFolder;
            // The window's run reads the stores on a worker while its window opens.
            if (options.Headless) DataStores.Install(dataFolder);
        }
        catch (Exception e) when (e is DataFolderException or StoreAccessException)
        {
            Console.Error.WriteLine(e.Message);
            _folderLock?.Dispose();
            _folderLock = null;
            return 1;
        }

        try
        {
            if (options.Headless) ApplyGameOptions(options);
            return options.Headless ? RunHeadless(options) : RunWindow(options, dataFolder, input, watch, firstFrameDrawn);
        }
        finally
        {
            PlayerPrefs.Save();
            _folderLock?.Dispose();
            _folderLock = null;
        }
    }

    /// <summary>The game's own options from the command line; the first use of the game's types, which costs milliseconds.</summary>
    private static void ApplyGameOptions(CommandLine options)
    {
        YRV.Tandro.Services.DesktopNotification.OpenedWith = options.OpenNotification;
        YRV.Tandro.Tools.DeveloperOptions.FromCommandLine = options.Developer;
    }

    private static int RunWindow(CommandLine options, string dataFolder, IInputSource? input, IFrameHook? watch, Action? firstFrameDrawn)
    {
        // The game's options and the preferences and their key are set and read while the window opens (the
        // world starts only once they are); the font path among the settings is the one thing the window waits for.
        var stores = Task.Run(() =>
        {
            ApplyGameOptions(options);
            DataStores.Install(dataFolder);
        });
        var fontPath = stores.ContinueWith(t => t.IsCompletedSuccessfully ? AppSettings.Current?.GetString("font.path") : null, TaskScheduler.Default);
        RaylibHost host;
        try
        {
            var defaults = new WindowOptions();
            host = new RaylibHost(new WindowOptions
            {
                Width = options.Width > 0 ? options.Width : defaults.Width,
                Height = options.Height > 0 ? options.Height : defaults.Height,
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
                FontPathSource = fontPath,
                FitToMonitor = true,
                FirstFrameDrawn = firstFrameDrawn,
            });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Cannot open the game window: {e.Message} Try --headless.");
            return StoresFailed(stores) ?? 1;
        }
        if (StoresFailed(stores) is { } failed)
        {
            host.Dispose();
            return failed;
        }
        // A terminal's Ctrl+C and a session's SIGTERM end the run as closing the window does: the last frame is
        // drawn (and shot, when asked) and the stores are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal);
        void CloseOnSignal(PosixSignalContext signal)
        {
            signal.Cancel = true;
            host.RequestClose();
        }
        using (host)
        using (var world = new World(new SystemClock()))
        {
            GameStart.Install(world);
            if (watch != null) world.AddFrameHook(watch);
            host.Run(world, input);
            Log.Info($"First frame drawn {host.FirstFrameSeconds:0.000} s after start.");
            if (GameStart.StartUpFailure() is { } failure)
            {
                Console.Error.WriteLine("The game cannot start: " + failure);
                return 1;
            }
            if (options.Screenshot != null && !host.Renderer.ScreenshotDone)
            {
                Console.Error.WriteLine("The window closed before the screenshot was taken.");
                return 1;
            }
            if (host.Renderer.ScreenshotError != null)
            {
                Console.Error.WriteLine(host.Renderer.ScreenshotError);
                return 1;
            }
        }
        return 0;
    }

    /// <summary>Waits for the stores; a store that cannot be read is reported in one line and gives exit code 1, else null.</summary>
    private static int? StoresFailed(Task stores)
    {
        try
        {
            stores.GetAwaiter().GetResult();
            return null;
        }
        catch (StoreAccessException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// The headless run plays on the player's own data, so its clock starts at the real time (and then
    /// steps by frame): time stamps it stores must not come from a fixed test date.
    /// </summary>
    internal static HeadlessHost CreateHeadlessHost() => new(540, 960, DateTime.UtcNow);

    private static readonly TimeSpan HeadlessStartUpLimit = TimeSpan.FromSeconds(60);

    private static int RunHeadless(CommandLine options)
    {
        if (options.Screenshot != null)
        {
            Console.Error.WriteLine("--screenshot needs a window; it cannot be used with --headless.");
            return 2;
        }
        using var host = CreateHeadlessHost();
        GameStart.Install(host.World);
        int frames = options.Frames > 0 ? options.Frames : 60;
        double? started = null;
        var waiting = System.Diagnostics.Stopwatch.StartNew();
        // Unpaced frames would outrun start-up's worker reads on a busy machine, so frames spent waiting for
        // start-up do not count (bounded in wall time, so a start that never ends still ends the run).
        for (int counted = 0; counted < frames;)
        {
            host.Frame();
            if (started == null && GameStart.StartUpDone())
                started = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
            if (GameStart.StartUpFailure() is { } failure)
            {
                Console.Error.WriteLine("The game cannot start: " + failure);
                return 1;
            }
            if (started != null) counted++;
            else if (waiting.Elapsed > HeadlessStartUpLimit) break;
            else Thread.Sleep(1);
        }
        host.World.SendApplicationQuit();
        Console.WriteLine(started == null
            ? $"Start-up had not finished after {HeadlessStartUpLimit.TotalSeconds:0} s."
            : $"Start-up reached state Home {started:0.000} s after process start.");
        Console.WriteLine($"Ran {frames} frames headless; the game is in state {GameStart.State()}; the last frame drew {host.Renderer.LastFrame.Count} calls.");
        // A start that never ends is a failed start, not a run.
        return started == null ? 1 : 0;
    }
}
