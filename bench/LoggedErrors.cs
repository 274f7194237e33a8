using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Bench;

/// <summary>
/// Says what the game logged as errors while it was measured: the host survives a throwing
/// behaviour, so a broken scene would otherwise just read as a slow one.
/// </summary>
internal static class LoggedErrors
{
    public static void Report(HeadlessGame game)
    {
        var errors = game.LogLines.Entries.Where(e => e.Level == LogLevel.Error).ToArray();
        if (errors.Length == 0)
            return;
        string first = errors[0].Message.Split('\n', 2)[0];
        Console.WriteLine($"errors logged       {errors.Length} (first: {first})");
    }
}
