namespace YRV.Framework;

/// <summary>
/// Named time cycles that survive application runs: each remembers when it started (UTC, in the plain
/// stored settings under its name) and tells the whole seconds since; and a check for a clock set back.
/// </summary>
public interface ITimeManager
{
    void StartTimeCycle(string timeObjectName);

    /// <summary>Restarts the cycle as if it had already run <paramref name="startValue"/> seconds.</summary>
    void StartTimeCycle(string timeObjectName, int startValue);

    /// <summary>Whole seconds since the cycle started; 2147483647 for a cycle never started or not mentioned.</summary>
    int UpdateTimeCycle(string timeObjectName);

    /// <summary>Reads the cycle's stored start, once; a cycle already known keeps its start.</summary>
    void MentionTimeObject(string timeObjectName);

    bool CheckTimeCheating();

    /// <summary>How far the clock stood behind the reference at the last refresh; zero when it was in order.</summary>
    TimeSpan ClockSetBackBy { get; }

    void RefreshRefrenceTime();

    /// <summary>Now (UTC) on the time the game has seen pass: the device clock less what it was found moved, as of the last refresh.</summary>
    DateTime UtcNow { get; }
}
