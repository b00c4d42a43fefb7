/*
 * Collects log entries in a list guarded by one lock; Messages and Contains query the array copy
 * that Entries takes, so entries written meanwhile do not disturb their enumeration.
 */
namespace Engine;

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
