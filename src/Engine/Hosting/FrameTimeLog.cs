namespace Engine.Hosting;

/// <summary>
/// The window's frame times over its last frames, kept in a ring allocated once, so that a long session can say
/// whether it held its frame rate without costing anything per frame. A frame counts as held when it took no more
/// than the target interval plus a small slack (the frame limiter's wait itself jitters by a millisecond or so).
/// </summary>
public sealed class FrameTimeLog
{
    private const float SlackSeconds = 0.002f;
    private readonly float[] _times;
    private int _count, _next;

    public FrameTimeLog(int capacity = 600) => _times = new float[Math.Max(1, capacity)];

    /// <summary>Frames recorded, at most the capacity.</summary>
    public int Count => _count;

    public void Add(float seconds)
    {
        _times[_next] = seconds;
        _next = (_next + 1) % _times.Length;
        if (_count < _times.Length) _count++;
    }

    /// <summary>One line: median, 95th percentile and slowest frame, and the share held at <paramref name="targetFps"/>.</summary>
    public string Summary(int targetFps)
    {
        if (_count == 0) return "Frame times: no frames.";
        var sorted = new float[_count];
        Array.Copy(_times, sorted, _count);
        Array.Sort(sorted);
        float limit = 1f / Math.Max(1, targetFps) + SlackSeconds;
        int held = 0;
        foreach (float t in sorted) if (t <= limit) held++;
        float median = sorted[(_count - 1) / 2], p95 = sorted[(int)Math.Ceiling(0.95 * _count) - 1], max = sorted[^1];
        return FormattableString.Invariant(
            $"Frame times over the last {_count} frames: median {median * 1000:0.0} ms, 95th percentile {p95 * 1000:0.0} ms, slowest {max * 1000:0.0} ms; {targetFps} fps held in {100.0 * held / _count:0.#}% of them.");
    }
}
