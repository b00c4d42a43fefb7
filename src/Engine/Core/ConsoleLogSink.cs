/*
 * Filters log entries by level, puts a level prefix before each and writes them to standard error.
 * Write picks one of two treatments for the message's tags: ToAnsi turns them into escape codes,
 * Log.StripTags removes them. The choice is made once, in the constructor.
 */
using System.Text;

namespace Engine;

/// <summary>Writes to standard error; colour tags become ANSI colours on a terminal, otherwise they are stripped.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>
    /// Static, so all sinks share one lock and an entry with a multi-line exception is not split by
    /// another sink's output.
    /// </summary>
    private static readonly object Gate = new();
    private readonly bool _ansi;
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public ConsoleLogSink(bool? ansi = null)
    {
        // An explicit argument wins; otherwise colour needs an error stream that is not redirected
        // and no NO_COLOR variable.
        _ansi = ansi ?? (!Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") == null);
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        string prefix = entry.Level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[exception] ",
        };
        string text = _ansi ? ToAnsi(entry.Message) : Log.StripTags(entry.Message);
        string line = prefix + text;
        if (entry.Exception != null) line += Environment.NewLine + entry.Exception;
        lock (Gate) Console.Error.WriteLine(line);
    }

    internal static string ToAnsi(string message)
    {
        if (!message.Contains('<')) return message + "\u001b[0m";
        var sb = new StringBuilder(message.Length + 16);
        // The slice of six characters taken from a "#" tag below depends on this minimum.
        var tags = new LogTags(message, minHexDigits: 6);
        int last = 0;
        while (tags.Next())
        {
            sb.Append(message, last, tags.Index - last);
            last = tags.Index + tags.Length;
            // Tested before Closing, because a closing size tag would otherwise emit a reset and
            // end the colour around it.
            if (tags.Name == "size") continue;
            if (tags.Closing) { sb.Append("\u001b[0m"); continue; }
            if (tags.Name == "b") sb.Append("\u001b[1m");
            else if (tags.Name == "i") sb.Append("\u001b[3m");
            else if (tags.Name == "#") sb.Append(AnsiColour("#" + tags.Value[..6].ToString()));
            else sb.Append(AnsiColour(tags.Value.ToString()));
        }
        // Copies the text after the last tag, or the whole message when '<' was no tag and last is
        // still 0.
        sb.Append(message, last, message.Length - last);
        sb.Append("\u001b[0m");
        return sb.ToString();
    }

    private static string AnsiColour(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "red": return "\u001b[31m";
            case "green": case "lime": return "\u001b[32m";
            case "yellow": return "\u001b[33m";
            case "blue": return "\u001b[34m";
            case "magenta": return "\u001b[35m";
            case "cyan": return "\u001b[36m";
            case "white": return "\u001b[37m";
        }
        // Only the first six digits count: "#ff8000" gives 255;128;0. An unknown name yields no
        // code, so the text keeps its current style.
        if (name.StartsWith('#') && name.Length >= 7 &&
            int.TryParse(name.AsSpan(1, 6), System.Globalization.NumberStyles.HexNumber, null, out int rgb))
            return $"\u001b[38;2;{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}m";
        return "";
    }
}
