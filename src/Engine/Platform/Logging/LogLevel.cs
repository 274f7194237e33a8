/*
 * Grades log lines; GameLog.Prefix puts nothing before an Info line.
 */
namespace Stuntway.Engine.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
