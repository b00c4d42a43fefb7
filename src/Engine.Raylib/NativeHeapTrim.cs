using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Gives the C heap's free pages back to the system when the picture comes to rest after it moved. Decoding
/// images, rasterising the font and the software renderer compiling its shaders free megabytes of native memory
/// that the allocator keeps resident between the blocks still in use (some ten megabytes after a few levels).
/// The trim runs on a frame that draws nothing, at most every few seconds, and never while the picture moves.
/// </summary>
internal sealed class NativeHeapTrim
{
    private const double MinSecondsBetween = 3;
    private bool _unavailable = !OperatingSystem.IsLinux();
    private int _drawnInARow;
    private bool _moved = true; // the start's own: the font's glyphs, the first screen's images
    private long _last;

    /// <summary>Milliseconds the last trim took (0 before the first).</summary>
    public double LastMilliseconds { get; private set; }

    public void Frame(bool drawn)
    {
        if (_unavailable) return;
        if (drawn)
        {
            // The still picture is drawn again once a second on its own; only frames drawn in a row are movement.
            if (++_drawnInARow >= 2) _moved = true;
            return;
        }
        _drawnInARow = 0;
        if (!_moved || (_last != 0 && Stopwatch.GetElapsedTime(_last).TotalSeconds < MinSecondsBetween)) return;
        _moved = false;
        long start = Stopwatch.GetTimestamp();
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { _unavailable = true; }
        _last = Stopwatch.GetTimestamp();
        LastMilliseconds = Stopwatch.GetElapsedTime(start, _last).TotalMilliseconds;
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
