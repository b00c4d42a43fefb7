using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// Window costs measured against a bare Raylib-cs program. "bare" opens a plain window and draws a background
/// and a label with Raylib's built-in font; "engine" runs the engine's window host over an idle canvas with one
/// label. Both print the time from process start to the end of the first frame and the CPU time per
/// frame over the frames after a warm-up. Run each under the same X server (bench/window.sh does).
/// </summary>
public static class Program
{
    private const int WarmupFrames = 30;

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "bare";
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 300;
        return mode switch
        {
            "bare" => Bare(frames),
            "engine" => EngineWindow(frames),
            "still" => BareStill(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5),
            "prep" => Prepare(args[1]),
            "records" => RecordProbe.Run(args.Length > 1 ? args[1] : null),
            "game" => Game(args[1], args[2], args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 5),
            _ => Usage(),
        };
    }

    /// <summary>
    /// The bare window the game is measured against: Raylib-cs with the game's window flags, size and frame rate,
    /// drawing a background and a label every frame. Prints its first frame, then its CPU per wall second and
    /// resident memory over <paramref name="seconds"/> after two seconds of warm-up.
    /// </summary>
    private static int BareStill(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var process = Process.GetCurrentProcess();
        TimeSpan cpu = default;
        long start = 0;
        var frameTimes = new List<float>(1024);
        for (int i = 0; !Raylib.WindowShouldClose(); i++)
        {
            if (cpu != default) frameTimes.Add(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangle(0, 0, 540, 960, Raylib_cs.Color.DarkBlue);
            Raylib.DrawText("Tandro", 190, 440, 40, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            if (i == 0)
            {
                Console.WriteLine(FormattableString.Invariant($"first frame: {SinceStart():0.000} s"));
                start = Stopwatch.GetTimestamp();
            }
            double since = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (cpu == default && since >= 2)
            {
                process.Refresh();
                cpu = process.TotalProcessorTime;
                start = Stopwatch.GetTimestamp();
            }
            else if (cpu != default && since >= seconds)
            {
                process.Refresh();
                Console.WriteLine(FormattableString.Invariant($"cpu: {(process.TotalProcessorTime - cpu).TotalMilliseconds / since:0.000} ms per s"));
                Console.WriteLine(FormattableString.Invariant($"resident: {process.WorkingSet64 / 1048576.0:0.000} MiB"));
                Console.WriteLine(FormattableString.Invariant($"anonymous: {Memory.AnonymousMiB():0.000} MiB"));
                Memory.Report("rest");
                frameTimes.Sort();
                if (frameTimes.Count > 10) Console.WriteLine(FormattableString.Invariant($"frame p95: {frameTimes[(int)Math.Ceiling(0.95 * frameTimes.Count) - 1] * 1000:0.000} ms"));
                break;
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>A returning player's data folder: a first launch (into level 1, headless), the tutorials behind them.</summary>
    private static int Prepare(string dataDir)
    {
        int code = Desktop.Program.Run(new[] { "--headless", "--frames", "120", "--data-dir", dataDir });
        Engine.Storage.PlayerPrefs.SetInt(YRV.Tandro.Menus.TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        Engine.Storage.PlayerPrefs.Save();
        return code;
    }

    /// <summary>The game program in its window, played by <see cref="GameDriver"/> through aimed input.</summary>
    private static int Game(string scenario, string dataDir, double seconds)
    {
        Environment.SetEnvironmentVariable("TANDRO_NO_AUDIO", "1");
        Console.WriteLine(FormattableString.Invariant($"mark main entered: {SinceStart():0.000} s"));
        var input = new ScriptedInput(960);
        var driver = new GameDriver(scenario, input, seconds);
        return Desktop.Program.Run(new[] { "--data-dir", dataDir }, input, driver, driver.FirstFrameDrawn);
    }

    private static int Usage()
    {
        Console.Error.WriteLine("Usage: WindowBench bare|engine [frames] | still [seconds] | prep DATA | game home|level|levels|trace DATA [seconds]");
        return 2;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static int Bare(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var meter = new CpuMeter(frames);
        for (int i = 0; i < frames + WarmupFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangle(0, 0, 540, 960, Raylib_cs.Color.DarkBlue);
            Raylib.DrawText("Tandro", 190, 440, 40, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            if (i == 0) Console.WriteLine($"first frame: {SinceStart():0.000} s");
            meter.Frame(i);
        }
        meter.Report();
        Raylib.CloseWindow();
        return 0;
    }

    private static int EngineWindow(int frames)
    {
        Environment.SetEnvironmentVariable("TANDRO_NO_AUDIO", "1");
        StartupJitProfile.Start(); // as the game program does
        using var host = new RaylibHost(new WindowOptions { MaxFrames = frames + WarmupFrames });
        using var world = new World(new SystemClock());
        var canvas = UIFactory.Canvas("idle");
        UIFactory.Image("background", canvas.transform, new(1080, 1920), Vector2.Zero, new Engine.Color(0.1f, 0.12f, 0.25f));
        UIFactory.Text("label", canvas.transform, new(800, 120), Vector2.Zero, "Tandro", 80);
        canvas.gameObject.AddComponent<FrameMeter>().Meter = new CpuMeter(frames);
        host.Run(world);
        Console.WriteLine($"first frame: {host.FirstFrameSeconds:0.000} s");
        canvas.GetComponent<FrameMeter>()!.Meter.Report();
        return 0;
    }

    private sealed class FrameMeter : Component
    {
        public CpuMeter Meter = null!;
        private int _frame;
        protected internal override void LateUpdate() => Meter.Frame(_frame++);
    }

    /// <summary>Process CPU time per frame after the warm-up frames.</summary>
    private sealed class CpuMeter
    {
        private readonly int _frames;
        private TimeSpan _startCpu;
        private long _startTicks;
        private int _counted;
        private TimeSpan _cpu;
        private double _wall;

        public CpuMeter(int frames) => _frames = frames;

        public void Frame(int index)
        {
            if (index == WarmupFrames - 1)
            {
                _startCpu = Process.GetCurrentProcess().TotalProcessorTime;
                _startTicks = Stopwatch.GetTimestamp();
            }
            else if (index >= WarmupFrames)
            {
                _counted = index - WarmupFrames + 1;
                _cpu = Process.GetCurrentProcess().TotalProcessorTime - _startCpu;
                _wall = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
            }
        }

        public void Report()
        {
            if (_counted == 0) return;
            Console.WriteLine($"cpu per frame: {_cpu.TotalMilliseconds / _counted:0.000} ms over {_counted} frames ({_counted / _wall:0.0} fps)");
        }
    }
}
