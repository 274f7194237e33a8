namespace Stuntway.Engine.Platform.Logging;

/// <summary>Keeps every line in memory: how tests and tools read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = [];
    private readonly Lock _lock = new();

    public void Write(LogLevel level, string line)
    {
        lock (_lock)
            _lines.Add((level, line));
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (_lock)
                return _lines.ToArray();
        }
    }

    public bool Contains(string text) => Lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock)
            _lines.Clear();
    }
}
