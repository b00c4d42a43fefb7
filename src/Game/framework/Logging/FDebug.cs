using Engine;

namespace Yarvello;

/// <summary>A switch in front of the engine log: writes only while <see cref="LogEnabled"/> is on.</summary>
public static class FDebug
{
    static FDebug() => YRV.Framework.GameStatics.Resets.Register(() => LogEnabled = false, nameof(LogEnabled));

    public static bool LogEnabled { get; set; }

    private static readonly (Color colour, string tag)[] NamedColours =
    {
        (Color.black, "<color=black>"),
        (Color.white, "<color=white>"),
        (Color.blue, "<color=blue>"),
        (Color.red, "<color=red>"),
        (Color.cyan, "<color=cyan>"),
        (Color.magenta, "<color=magenta>"),
        (Color.green, "<color=green>"),
        (Color.gray, "<color=gray>"),
        (Color.yellow, "<color=yellow>"),
    };

    public static void Log(object? message)
    {
        if (LogEnabled) Engine.Log.Info(Text(message));
    }

    public static void LogWarning(object? message)
    {
        if (LogEnabled) Engine.Log.Warning(Text(message));
    }

    public static void LogError(object? message)
    {
        if (LogEnabled) Engine.Log.Error(Text(message));
    }

    public static void LogException(Exception exception)
    {
        if (LogEnabled) Engine.Log.Exception(exception);
    }

    public static void LogColor(object? message, Color color)
    {
        string tag = ColourTag(color);
        if (LogEnabled) Engine.Log.Info(tag + Text(message) + "</color>");
    }

    /// <summary>The tag of the first named colour within a squared distance of 1e-10; white otherwise.</summary>
    internal static string ColourTag(Color c)
    {
        foreach (var (named, tag) in NamedColours)
        {
            float dr = c.r - named.r, dg = c.g - named.g, db = c.b - named.b, da = c.a - named.a;
            if (dr * dr + dg * dg + db * db + da * da < 1e-10f) return tag;
        }
        return "<color=white>";
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";
}

/// <summary>
/// Debug overlay of the developer scene; its button writes a test line through <see cref="FDebug"/>.
/// Nothing in the game uses it yet.
/// </summary>
public class FDebugCanvas : Component
{
    /// <summary>The label of its scene; nothing writes it.</summary>
    public Engine.UI.Text? debugText;

    public void TheButton() => FDebug.LogColor("hi", new Color(1f, 0f, 1f, 1f));
}
