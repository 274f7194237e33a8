namespace Stuntway.Engine.Platform.Logging;

/// <summary>
/// The game's diagnostic log. Lines go to every sink; a failing sink is dropped so that logging
/// can never take the game down.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _lock = new();
    private Func<long>? _frame;
    private Func<long>? _milliseconds;

    /// <summary>Stamps every later line with the frame this returns: the host's frame counter.</summary>
    public void UseFrameCounter(Func<long> frame) => _frame = frame;

    /// <summary>
    /// Stamps every later line with the milliseconds this returns since the game started, so load
    /// times and stalls can be read. The executable gives it a wall clock; game code has none.
    /// </summary>
    public void UseStartClock(Func<long> milliseconds) => _milliseconds = milliseconds;

    public void AddSink(ILogSink sink)
    {
        lock (_lock)
            _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_lock)
            _sinks.Remove(sink);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, _frame?.Invoke() ?? -1, message, _milliseconds?.Invoke() ?? -1);
        lock (_lock)
        {
            for (int i = _sinks.Count - 1; i >= 0; i--)
            {
                try
                {
                    _sinks[i].Write(entry);
                }
                catch (Exception)
                {
                    _sinks.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>The prefix a sink puts before a line of the given level.</summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug: ",
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };
}
