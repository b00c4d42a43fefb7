/*
 * Keeps two running clocks for a world, one scaled by timeScale and one not, plus the wall time
 * handed in. Reset fixes the start that realtimeSinceStartup counts from; each Advance is one
 * frame.
 */
namespace Engine;

/// <summary>Per-frame timing of one world.</summary>
public sealed class FrameTime
{
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public int frameCount { get; private set; }
    public float timeScale { get; set; } = 1f;
    public DateTime utcNow { get; private set; }
    public DateTime startUtc { get; private set; }
    /// <summary>Seconds since the world started, by the injected clock.</summary>
    public float realtimeSinceStartup => (float)(utcNow - startUtc).TotalSeconds;

    internal void Reset(DateTime now)
    {
        startUtc = utcNow = now;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
    }

    internal void Advance(float dt, DateTime now)
    {
        // A NaN would stay in both sums for good, and a negative step would run unscaled time
        // backwards.
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        unscaledDeltaTime = dt;
        // With dt 0.02 and timeScale 0.5, time gains 0.01 and unscaledTime 0.02.
        deltaTime = dt * timeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += dt;
        frameCount++;
        utcNow = now;
    }
}
