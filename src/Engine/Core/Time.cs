namespace Engine;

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
