/*
 * Writes each entry to standard error, as LogEntry.ToString formats it.
 */
namespace Stuntway.Engine.Platform.Logging;

public sealed class StderrLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}
