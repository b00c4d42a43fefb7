using System.Globalization;
using Engine;

namespace YRV.Framework;

/// <summary>
/// Tagged diagnostic lines for the engine log: coloured category, optional sender (name and instance id),
/// time and message. Always written; callable from any thread.
/// </summary>
public static class CLog
{
    public static void Log(object? message, EngineObject? sender, string category) =>
        Engine.Log.Info(Format("<b><color=lime>{0}</color>{1} | <color=lime>{2}</color> | {3}</b>", "lime", message, sender, category));

    public static void Warning(object? message, EngineObject? sender, string category) =>
        Engine.Log.Warning(Format("<b><color=yellow>{0}</color>{1} | <color=yellow>{2}</color> | {3}</b>", "yellow", message, sender, category));

    public static void Error(object? message, EngineObject? sender, string category) =>
        Engine.Log.Error(Format("<b><color=red>{0}</color>{1} | <color=red>{2}</color> | {3}</b>", "red", message, sender, category));

    public static void Exception(object? message, EngineObject? sender, string category) =>
        Engine.Log.Error(Format("<b><color=red> Exception | {0}</color>{1} | <color=red>{2}</color> | {3}</b>", "red", message, sender, category));

    private static string Format(string line, string colour, object? message, EngineObject? sender, string category)
    {
        // A destroyed sender still has its name and id; only a missing one is left out.
        string senderPart = sender is null
            ? ""
            : string.Format(CultureInfo.InvariantCulture, " | <color={0}>{1}</color> | <color={0}>{2}</color> ",
                colour, sender.name, sender.GetInstanceID());
        return string.Format(CultureInfo.InvariantCulture, line, category, senderPart, Now(), message);
    }

    /// <summary>Local time from the injected clock, in the invariant general form (short date, long time).</summary>
    internal static string Now()
    {
        DateTime utc = World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow;
        return utc.ToLocalTime().ToString("G", CultureInfo.InvariantCulture);
    }
}
