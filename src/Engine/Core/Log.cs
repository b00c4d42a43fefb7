using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, DateTime UtcTime);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log. Callable from any thread; messages keep their rich-text tags so callers can
/// assert exact texts, and the console sink strips or colours them.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = { new ConsoleLogSink() };

    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context == null ? exception.Message : context + ": " + exception.Message, exception);

    public static void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message ?? "", exception, DateTime.UtcNow);
        ILogSink[] sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
        {
            try { sink.Write(entry); }
            catch { /* a failing sink must never take the caller down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Replaces every sink; used by the desktop program and by tests that want quiet output.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks.ToArray();
    }

    // Non-backtracking, so a long line with many unclosed tags costs linear time.
    private static readonly Regex TagPattern = new(@"</?(b|i|color(=[^>]*)?|#[0-9a-fA-F]{3,8}|size(=[^>]*)?)>",
        RegexOptions.NonBacktracking | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    /// <summary>Removes the rich-text tags the game writes into log lines; never throws (a line it cannot scan in time comes back as it is).</summary>
    public static string StripTags(string text)
    {
        try
        {
            return TagPattern.Replace(text, "");
        }
        catch (RegexMatchTimeoutException)
        {
            return text;
        }
    }
}

/// <summary>Writes to standard error; colour tags become ANSI colours on a terminal, otherwise they are stripped.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly object Gate = new();
    private readonly bool _ansi;
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public ConsoleLogSink(bool? ansi = null)
    {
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

    private static readonly Regex AnsiPattern = new(@"<(/?)(b|i|color=([^>]*)|#([0-9a-fA-F]{6})[0-9a-fA-F]{0,2}|color|size(=[^>]*)?)>",
        RegexOptions.NonBacktracking | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    internal static string ToAnsi(string message)
    {
        MatchCollection matches;
        try
        {
            matches = AnsiPattern.Matches(message);
            _ = matches.Count;
        }
        catch (RegexMatchTimeoutException)
        {
            return Log.StripTags(message);
        }
        var sb = new StringBuilder(message.Length + 16);
        int last = 0;
        foreach (Match m in matches)
        {
            sb.Append(message, last, m.Index - last);
            last = m.Index + m.Length;
            bool closing = m.Groups[1].Value == "/";
            string tag = m.Groups[2].Value;
            if (tag.StartsWith("size")) continue;
            if (closing) { sb.Append("\u001b[0m"); continue; }
            if (tag == "b") sb.Append("\u001b[1m");
            else if (tag == "i") sb.Append("\u001b[3m");
            else
            {
                string name = m.Groups[3].Success ? m.Groups[3].Value : "#" + m.Groups[4].Value;
                sb.Append(AnsiColour(name));
            }
        }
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
        if (name.StartsWith('#') && name.Length >= 7 &&
            int.TryParse(name.AsSpan(1, 6), System.Globalization.NumberStyles.HexNumber, null, out int rgb))
            return $"\u001b[38;2;{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}m";
        return "";
    }
}

/// <summary>Keeps entries in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    public void Write(in LogEntry entry) { lock (_entries) _entries.Add(entry); }
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
    public bool Contains(LogLevel level, string fragment) => Entries.Any(e => e.Level == level && e.Message.Contains(fragment));
    public void Clear() { lock (_entries) _entries.Clear(); }
}
