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

    /// <summary>Removes the rich-text tags the game writes into log lines; other angle brackets stay.</summary>
    public static string StripTags(string text)
    {
        if (!text.Contains('<')) return text;
        var tags = new LogTags(text, minHexDigits: 3);
        if (!tags.Next()) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        int last = 0;
        do
        {
            sb.Append(text, last, tags.Index - last);
            last = tags.Index + tags.Length;
        } while (tags.Next());
        sb.Append(text, last, text.Length - last);
        return sb.ToString();
    }
}
