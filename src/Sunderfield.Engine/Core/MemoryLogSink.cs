/*
 * Collects log entries in arrival order until Clear empties the list; text search and error
 * counting walk the whole list afresh, without a lock.
 */
namespace Sunderfield.Engine;

/// <summary>Keeps every entry so tests and the automation report can read the log.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>
    /// A live view, not a snapshot: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    public bool Contains(string text)
    {
        foreach (var e in _entries)
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public int ErrorCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (e.Level == LogLevel.Error) n++;
            return n;
        }
    }
}
