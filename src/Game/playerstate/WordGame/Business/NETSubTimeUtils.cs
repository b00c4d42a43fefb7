using System.Diagnostics;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>Timing hooks of the legacy download steps; they measure nothing.</summary>
public static class NETSubTimeUtils
{
    static NETSubTimeUtils() => YRV.Framework.GameStatics.Resets.Register(() => timewatch = null, nameof(timewatch));

    public static Stopwatch? timewatch;

    public static void StopWatchStart() { }
    public static void StopWatchRecord(string recordStr) { }
    public static void StopWatchStop() { }
}
