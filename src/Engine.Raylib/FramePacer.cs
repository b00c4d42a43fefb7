using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds the window's frames to the target rate, drawn or not: after each frame it sleeps until the next one is
/// due. A display that paces by vertical sync already held the frame in its swap, so that frame is not held again.
/// A frame that runs late never makes the next ones rush to catch up.
/// </summary>
internal sealed class FramePacer
{
    private readonly long _interval;
    private long _next;

    public FramePacer(int framesPerSecond)
    {
        _interval = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _next = Stopwatch.GetTimestamp() + _interval;
    }

    /// <summary>Seconds between frames.</summary>
    public double IntervalSeconds => (double)_interval / Stopwatch.Frequency;

    /// <summary>
    /// Waits for the next frame's turn; <paramref name="swapSeconds"/> is how long the frame's swap held it (0 when
    /// nothing was drawn). While the picture moves (<paramref name="moving"/>) the wait ends on time: it wakes a
    /// little early and yields the rest, since a busy machine wakes a sleeper late; a still picture just sleeps.
    /// </summary>
    public void Wait(double swapSeconds, bool moving)
    {
        long now = Stopwatch.GetTimestamp();
        if (swapSeconds > IntervalSeconds / 4)
        {
            _next = now + _interval;
            return;
        }
        if (now - _next > _interval) _next = now;
        Sleep(_next - now - (moving ? _early : 0));
        if (moving) while (Stopwatch.GetTimestamp() < _next) Thread.Yield();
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
