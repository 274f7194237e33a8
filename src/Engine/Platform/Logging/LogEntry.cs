namespace Stuntway.Engine.Platform.Logging;

/// <summary>One log line: its level, the host frame it was written in (-1 before the first frame or without a host) and its text.</summary>
public readonly record struct LogEntry(LogLevel Level, long Frame, string Message)
{
    /// <summary>The line as the file and the console show it: "[frame 12] warning: text".</summary>
    public override string ToString() => Frame >= 0 ? $"[frame {Frame}] {GameLog.Prefix(Level)}{Message}" : GameLog.Prefix(Level) + Message;
}
