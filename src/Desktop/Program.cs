using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Startup;

namespace Stuntway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = GameOptionsParser.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(GameOptionsParser.Usage);
            return GameOptionsParser.UsageErrorExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(GameOptionsParser.Usage);
            return GameOptionsParser.HelpExitCode;
        }

        using var session = GameSession.Start(options);
        if (session == null)
            return GameOptionsParser.UsageErrorExitCode;
        return HeadlessRunner.Run(session, options);
    }
}
