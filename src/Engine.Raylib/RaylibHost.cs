using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

public sealed class WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = Application.Identity.WindowTitle;
    public string? FontPath { get; init; }
    /// <summary>The font path when it is known only later (the settings are read on a worker while the window opens); wins over <see cref="FontPath"/>.</summary>
    public Task<string?>? FontPathSource { get; init; }
    /// <summary>Quit after this many frames (0 = run until the window closes).</summary>
    public int MaxFrames { get; init; }
    /// <summary>Write the last frame as PNG here (the frame limit's last one, or the one drawn as the run ends).</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>A window larger than its monitor is made smaller to fit, keeping its shape (the program's own window; tests keep theirs as asked).</summary>
    public bool FitToMonitor { get; init; }
    /// <summary>Called once the first frame is on screen (a benchmark marks the moment).</summary>
    public Action? FirstFrameDrawn { get; init; }
}

/// <summary>
/// Drives a world from a Raylib window at the target frame rate. Closing the window quits the game;
/// Escape is the game's back key and never closes the window.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly WindowOptions _options;
    private volatile bool _quitRequested;
    private bool _audioOpened;

    public RaylibRenderer Renderer { get; } = new();
    /// <summary>What the world draws through: a frame that looks like the one on screen is not drawn again.</summary>
    public FrameCache Frames { get; }
    public RaylibInput Input { get; } = new();
    public bool IsOpen { get; private set; }
    private readonly Engine.Hosting.FrameTimeLog _frameTimes = new();
    private readonly HeapTrim _heapTrim = new();
    /// <summary>Frames in a row that left the picture as it was before the window starts keeping its frames.</summary>
    internal const int RestFramesBeforeKeeping = 10;
    /// <summary>Frames drawn after which the window keeps its frames even if the picture never rested (a second of moving).</summary>
    internal const int MostFramesDrawnBeforeKeeping = 60;

    /// <summary>Seconds from process start to the end of the first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    public RaylibHost(WindowOptions options)
    {
        _options = options;
        Frames = new FrameCache(Renderer);
        // Raylib crashes the process inside InitWindow when it cannot reach an X server, so ask first. The
        // probe's connection stays open until the window is up: an X server whose last client leaves resets
        // itself, and a bare Xvfb refuses the window's own connection while it does.
        IntPtr probe = IntPtr.Zero;
        if (OperatingSystem.IsLinux() && (probe = OpenXDisplay()) == IntPtr.Zero)
            throw new InvalidOperationException("No X display could be opened (DISPLAY is unset or nothing answers there).");
        // The font files are read and checked on a worker while the window opens; Raylib itself is only ever
        // called from this thread (its font code on a worker during InitWindow crashes the process now and
        // then), so the glyphs are rasterised once the window is there.
        var fontPath = options.FontPathSource ?? Task.FromResult(options.FontPath);
        var fontSet = Task.Run(async () => FontLoader.ReadSet(await fontPath));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: shape edges are feathered by the renderer instead, at a fraction of its cost.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (probe != IntPtr.Zero) XCloseDisplay(probe);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        IsOpen = true;
        if (options.FitToMonitor) FitToMonitor();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(0); // the host paces the frames itself, drawn or not
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // glyph-size notices while rasterising are expected
        Renderer.Font = FontLoader.LoadGrowing(fontSet.GetAwaiter().GetResult());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Application.QuitRequested += OnQuitRequested;
    }

    private void OnQuitRequested() => _quitRequested = true;

    /// <summary>Shrinks a window its monitor cannot hold to the largest of the same shape that it can, centred on it.</summary>
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = Engine.UI.ScreenFit.WindowInside(_options.Width, _options.Height, screenWidth, screenHeight);
        if (width == _options.Width && height == _options.Height) return;
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screenWidth - width) / 2, (int)origin.Y + (screenHeight - height) / 2);
        Log.Info($"The window of {_options.Width}x{_options.Height} is larger than the {screenWidth}x{screenHeight} screen: it opens at {width}x{height}, the same shape.");
    }

    /// <summary>Ends the run after the current frame, as closing the window does; safe from any thread (a signal handler).</summary>
    public void RequestClose() => _quitRequested = true;

    /// <summary>A connection to the X server named by DISPLAY, or zero when none answers.</summary>
    private static IntPtr OpenXDisplay()
    {
        try { return XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return IntPtr.Zero; }
        catch (EntryPointNotFoundException) { return IntPtr.Zero; }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Runs the world until the window closes, the game quits or the frame limit is reached. Input comes from
    /// the window, or from <paramref name="input"/> when given (a scripted gesture held for a screenshot).
    /// </summary>
    public void Run(World world, IInputSource? input = null)
    {
        world.Renderer = Frames;
        world.InputSource = input ?? Input;
        world.Clipboard = new RaylibClipboard();
        int fps = Math.Max(1, Application.targetFrameRate);
        var pacer = new FramePacer(fps);
        bool focused = Raylib.IsWindowFocused();
        int frames = 0, stillFrames = 0;
        long frameStart = Stopwatch.GetTimestamp(), lastDrawn = frameStart;
        var lastArea = default(Rect);
        while (true)
        {
            // A run that ends early (the window closed, the game quit, a signal) still draws its last frame
            // into the requested screenshot.
            bool ending = _quitRequested || Raylib.WindowShouldClose();
            if (ending && (_options.ScreenshotPath == null || Renderer.ScreenshotDone)) break;
            // The portrait layout keeps its shape in any window: the screen is the letter-boxed area.
            var area = Engine.UI.ScreenFit.DrawingArea(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            world.ScreenWidth = (int)area.width;
            world.ScreenHeight = (int)area.height;
            world.ScreenOrigin = new System.Numerics.Vector2(area.x, area.y);
            bool lastFrame = ending || (_options.MaxFrames > 0 && frames + 1 >= _options.MaxFrames);
            if (lastFrame && _options.ScreenshotPath != null) Renderer.RequestScreenshot(_options.ScreenshotPath);
            // Nothing tells the window when it was uncovered, so a still picture is drawn again once a second.
            if (lastFrame || area != lastArea || Stopwatch.GetElapsedTime(lastDrawn).TotalSeconds >= 1) Frames.Invalidate();
            lastArea = area;

            long now = Stopwatch.GetTimestamp();
            float dt = frames == 0 ? 1f / fps : (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            world.Frame(Math.Min(dt, 0.25f));
            frames++;
            if (frames > 1) _frameTimes.Add(dt);
            // A frame that was not drawn did not reach Raylib's end of frame, which reads the window's events.
            if (Frames.LastFrameDrawn) lastDrawn = Stopwatch.GetTimestamp();
            else Raylib.PollInputEvents();
            stillFrames = Frames.LastFrameDrawn ? 0 : stillFrames + 1;
            // The first frames of a start are drawn straight to the window; once the picture rests (or has moved for
            // a second, when it never does) the frames go to the texture that keeps them, whose first use the software
            // GL compiles for, so a moving picture is redrawn only where it changes.
            if (!Renderer.KeepsFrames && (stillFrames >= RestFramesBeforeKeeping || Frames.FramesDrawn >= MostFramesDrawnBeforeKeeping))
            {
                Renderer.KeepFrames();
                Frames.Invalidate();
            }
            _heapTrim.Frame(Frames.LastFrameDrawn);
            if (frames == 1)
            {
                FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                _options.FirstFrameDrawn?.Invoke();
                // Opened after the first frame so probing the sound device never delays the window;
                // falls back to the silent backend when no device opens.
                Engine.Audio.AudioSystem.Backend = RaylibAudio.Open();
                _audioOpened = true;
            }

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Frames.Invalidate();
                world.SendApplicationFocus(focused);
                if (!Application.runInBackground) world.SendApplicationPause(!focused);
            }
            if (lastFrame) break;
            pacer.Wait(Frames.LastFrameDrawn ? Renderer.LastSwapSeconds : 0, moving: Frames.LastFrameDrawn, hurried: world.HurryFrames);
        }
        world.SendApplicationPause(true);
        world.SendApplicationQuit();
        Log.Info(_frameTimes.Summary(fps));
        Log.Info($"Frames drawn: {Frames.FramesDrawn} of {frames}; the others left the same picture on screen.");
    }

    public void Dispose()
    {
        Application.QuitRequested -= OnQuitRequested;
        if (!IsOpen) return;
        IsOpen = false;
        if (_audioOpened) Engine.Audio.AudioSystem.Backend.Dispose();
        Input.Dispose();
        Raylib.CloseWindow();
    }
}
