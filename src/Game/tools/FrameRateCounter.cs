using Engine;

/// <summary>
/// Frames counted over an interval: each frame adds one; once the real time since start-up has passed the
/// last update plus the interval, the rate becomes frames / elapsed and counting starts again.
/// </summary>
public struct FrameRateCounter
{
    public float updateInterval;
    public double lastInterval;
    public int frames;
    public float fps;

    public FrameRateCounter(float interval, double now)
    {
        updateInterval = interval;
        lastInterval = now;
        frames = 0;
        fps = 0f;
    }

    /// <summary>Counts one frame at <paramref name="now"/>; true when the rate was updated.</summary>
    public bool Count(double now)
    {
        frames++;
        if (now <= lastInterval + updateInterval) return false;
        fps = (float)(frames / (now - lastInterval));
        frames = 0;
        lastInterval = now;
        return true;
    }

    public static double Now => Time.realtimeSinceStartup;
}
