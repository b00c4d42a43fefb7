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

    // Non-backtracking, so a long line with many unclosed tags costs linear time. Built on the first line with a
    // tag: the engine's automaton and its caches take a megabyte or two that most runs never need.
    private static readonly Lazy<Regex> TagPattern = new(() => new Regex(@"</?(b|i|color(=[^>]*)?|#[0-9a-fA-F]{3,8}|size(=[^>]*)?)>",
        RegexOptions.NonBacktracking | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200)));

    /// <summary>
    /// Builds the tag patterns now, on the calling thread: a non-backtracking pattern takes milliseconds to build
    /// and to run the first time, which the first line logged would otherwise wait for. A program calls it on a
    /// worker as it starts.
    /// </summary>
    public static void PrepareTagPatterns()
    {
        StripTags("<b>x</b>");
        ConsoleLogSink.ToAnsi("<color=red>x</color>");
    }

    /// <summary>Removes the rich-text tags the game writes into log lines; never throws (a line it cannot scan in time comes back as it is).</summary>
    public static string StripTags(string text)
    {
        try
        {
            return text.Contains('<') ? TagPattern.Value.Replace(text, "") : text;
        }
        catch (RegexMatchTimeoutException)
        {
            return text;
        }
    }
}
