namespace Stuntway.Engine.Platform.Logging;

public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine(GameLog.Prefix(level) + line);
}
