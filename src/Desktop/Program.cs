using Stuntway.Desktop.Advertising;
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Startup;
using Stuntway.Desktop.Window;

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
        if (options.AdPreview is { } preview)
            AdPreview.Start(session.Host, preview);
        if (options.Headless)
            return HeadlessRunner.Run(session, options);
        return new GameWindow(session.Host, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            FrameRate = options.FrameRate,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        }).Run();
    }
}
