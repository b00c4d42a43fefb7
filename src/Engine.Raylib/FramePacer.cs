using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds the window's frames to the target rate, drawn or not: after each frame it sleeps until the next one is
/// due. A display that paces by vertical sync already held the frame in its swap, so that frame is not held again.
/// A frame that runs late never makes the next ones rush to catch up. While the world hurries its frames (a loading
/// screen is up) they come a short interval apart instead, so each step that waits for the next frame waits less.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _interval;
    private readonly long _hurried = Stopwatch.Frequency / HurriedFramesPerSecond;
    private long _next, _turn;

    /// <summary>The rate of hurried frames: a frame every 4 ms at most.</summary>
    internal const int HurriedFramesPerSecond = 250;

    public FramePacer(int framesPerSecond)
    {
        _interval = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _turn = Stopwatch.GetTimestamp();
        _next = _turn + _interval;
    }

    /// <summary>Seconds between frames.</summary>
    public double IntervalSeconds => (double)_interval / Stopwatch.Frequency;

    /// <summary>
    /// Waits for the next frame's turn; <paramref name="swapSeconds"/> is how long the frame's swap held it (0 when
    /// nothing was drawn). While the picture moves (<paramref name="moving"/>) the wait ends on time: it wakes a
    /// little early and yields the rest, since a busy machine wakes a sleeper late; a still picture just sleeps.
    /// </summary>
    public void Wait(double swapSeconds, bool moving, bool hurried = false)
    {
        long now = Stopwatch.GetTimestamp();
        if (hurried)
        {
            Sleep(_turn + _hurried - now);
            _turn = Stopwatch.GetTimestamp();
            _next = _turn + _interval;
            return;
        }
        if (swapSeconds > IntervalSeconds / 4)
        {
            _turn = now;
            _next = now + _interval;
            return;
        }
        if (now - _next > _interval) _next = now;
        Sleep(_next - now - (moving ? _early : 0));
        if (moving) while (Stopwatch.GetTimestamp() < _next) Thread.Yield();
        _turn = Stopwatch.GetTimestamp();
        _next += _interval;
    }

    private readonly long _early = Stopwatch.Frequency / 1000; // a millisecond

    private static void Sleep(long ticks)
    {
        if (ticks <= 0) return;
        long micros = ticks * 1_000_000 / Stopwatch.Frequency;
        if (OperatingSystem.IsLinux()) usleep((uint)micros);
        else Thread.Sleep(TimeSpan.FromMicroseconds(micros));
    }

    [DllImport("libc")]
    private static extern int usleep(uint microseconds);
}
