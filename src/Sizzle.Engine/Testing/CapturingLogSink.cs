/*
 * Appends log entries to a list under its lock and answers queries from a copy taken under that
 * lock, so reading and logging may overlap across threads.
 */
namespace Sizzle.Engine;

/// <summary>Keeps every line in memory so tests can assert on the log.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // The copy keeps a caller's enumeration valid when a later write or clear changes the
        // list.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    /// <summary>
    /// Matching is ordinal, so case counts.
    /// </summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public bool Contains(LogType type, string text) => Entries.Any(e => e.Type == type && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
