namespace Stuntway.Engine.Platform.Logging;

/// <summary>Receives finished log lines. Called under the log's lock, so a sink need not be thread-safe.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
