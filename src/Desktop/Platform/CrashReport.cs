using Stuntway.Engine.Platform.Logging;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Platform;

/// <summary>An exception nothing caught goes to the log before the process ends, with what a report of it needs: the version and the command line.</summary>
internal static class CrashReport
{
    public static void Install(GameLog log, string[] args)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error(Text(e.ExceptionObject, args));
    }

    public static string Text(object exception, string[] args) =>
        $"The game crashed. Version {GameVersion.Text} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, command line: {(args.Length == 0 ? "(none)" : string.Join(' ', args))}{Environment.NewLine}{exception}";
}
