using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Gives both heaps' free pages back to the system when the picture has come to rest after it moved. Building a
/// screen or playing a level leaves the managed heap's regions committed around few live objects (over ten
/// megabytes after a few levels), and decoding images, rasterising the font and the software renderer compiling
/// its shaders free megabytes of native memory that the allocator keeps resident between the blocks still in use.
/// Both are returned on a frame that draws nothing once the picture has stood still for a moment, at most every
/// few seconds: the collection's pause falls on frames that would show the same picture.
/// </summary>
internal sealed class HeapTrim
{
    internal const double MinSecondsBetween = 3;
    /// <summary>Undrawn frames in a row before the picture counts as resting (a third of a second at 60 frames a second).</summary>
    internal const int RestFrames = 20;
    /// <summary>Allocated since the last collection below which the managed heap is left as it is.</summary>
    private const long MinAllocatedBytes = 1 << 20;
    private readonly Func<long> _now;
    private readonly Action _trim;
    private bool _nativeUnavailable = !OperatingSystem.IsLinux();
    private int _drawnInARow;
    private int _stillFrames;
    private bool _moved = true; // the start's own: the font's glyphs, the first screen's images
    private long _last;
    private long _allocatedAtLast;

    public HeapTrim() : this(Stopwatch.GetTimestamp, null) { }

    /// <summary>A trim on the given clock (in <see cref="Stopwatch"/> ticks) doing <paramref name="trim"/> in place of the heaps' own.</summary>
    internal HeapTrim(Func<long> now, Action? trim)
    {
        _now = now;
        _trim = trim ?? TrimHeaps;
    }

    /// <summary>Trims run so far.</summary>
    public int Trims { get; private set; }

    /// <summary>Milliseconds the last trim took (0 before the first).</summary>
    public double LastMilliseconds { get; private set; }

    public void Frame(bool drawn)
    {
        if (drawn)
        {
            // The still picture is drawn again once a second on its own; only frames drawn in a row are movement.
            if (++_drawnInARow >= 2) _moved = true;
            _stillFrames = 0;
            return;
        }
        _drawnInARow = 0;
        if (++_stillFrames < RestFrames || !_moved) return;
        long start = _now();
        if (_last != 0 && (start - _last) / (double)Stopwatch.Frequency < MinSecondsBetween) return;
        _moved = false;
        _trim();
        _last = _now();
        Trims++;
        LastMilliseconds = (_last - start) * 1000.0 / Stopwatch.Frequency;
    }

    private void TrimHeaps()
    {
        if (GC.GetTotalAllocatedBytes() - _allocatedAtLast >= MinAllocatedBytes)
        {
            // Compacts every generation and decommits the regions it empties, which an ordinary collection keeps.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            _allocatedAtLast = GC.GetTotalAllocatedBytes();
        }
        if (_nativeUnavailable) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { _nativeUnavailable = true; }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
