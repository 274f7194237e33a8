using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Startup;

/// <summary>What the game's exit code says.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A bad command line or settings file; nothing was created or written.</summary>
    public const int Usage = GameOptionsParser.UsageErrorExitCode;

    /// <summary>Another copy of the game runs on the same store, or its lock cannot be taken; this one left the store untouched.</summary>
    public const int AlreadyRunning = 3;
}
