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
        int frames = args.Length > 1 ? int.Parse(args[1]) : 300;
        return mode switch
        {
            "bare" => Bare(frames),
            "engine" => EngineWindow(frames),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("Usage: WindowBench bare|engine [frames]");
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
        protected override void LateUpdate() => Meter.Frame(_frame++);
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
