/*
 * Collects log entries in a list guarded by a lock, and answers reads from snapshots taken through
 * Entries.
 */
namespace Stuntway.Engine.Platform.Logging;

/// <summary>Keeps every line in memory: how tests and tools read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    public void Write(in LogEntry entry)
    {
        lock (_lock)
            _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // The copy lets a caller enumerate while other threads keep writing.
            lock (_lock)
                return _entries.ToArray();
        }
    }

    /// <summary>
    /// Carries the bare message, so Contains searches neither the level prefix nor the frame stamp.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Line)> Lines => Entries.Select(e => (e.Level, e.Message)).ToArray();

    public bool Contains(string text) => Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock)
            _entries.Clear();
    }
}
