namespace Engine;

/// <summary>The one source of wall-clock time; game code never reads the system clock directly.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that only moves when told to; headless hosts advance it with every frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? start = null) => UtcNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public DateTime UtcNow { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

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
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += dt;
        frameCount++;
        utcNow = now;
    }
}

/// <summary>Static view of the running world's frame time, for game code.</summary>
public static class Time
{
    private static FrameTime T => World.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static double timeAsDouble => T.timeAsDouble;
    public static float unscaledTime => T.unscaledTime;
    public static int frameCount => T.frameCount;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    /// <summary>UTC now from the injected clock.</summary>
    public static DateTime UtcNow => World.Current.Clock.UtcNow;
}

/// <summary>Static view of the drawing surface.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;
    public static float dpi => World.Current.ScreenDpi;
}
