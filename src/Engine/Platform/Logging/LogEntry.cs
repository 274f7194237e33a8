namespace Stuntway.Engine.Platform.Logging;

/// <summary>
/// One log line: its level, the host frame it was written in (-1 before the first frame or
/// without a host), its text, and the milliseconds since the game started (-1 without a clock).
/// </summary>
public readonly record struct LogEntry(LogLevel Level, long Frame, string Message, long Milliseconds = -1)
{
    /// <summary>
    /// The line as the file and the console show it: "[frame 12 +1523 ms] warning: text". The time
    /// sits last inside the brackets, so two seeded runs compare equal once " +N ms" is cut out.
    /// </summary>
    public override string ToString()
    {
        string prefix = GameLog.Prefix(Level);
        return (Frame >= 0, Milliseconds >= 0) switch
        {
            (true, true) => $"[frame {Frame} +{Milliseconds} ms] {prefix}{Message}",
            (true, false) => $"[frame {Frame}] {prefix}{Message}",
            (false, true) => $"[+{Milliseconds} ms] {prefix}{Message}",
            _ => prefix + Message,
        };
    }
}
