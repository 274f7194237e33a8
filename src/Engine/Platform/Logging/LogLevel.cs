namespace Stuntway.Engine.Platform.Logging;

public enum LogLevel
{
    /// <summary>Diagnostics for a developer; never a sign that something went wrong.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
