/*
 * Starts the game from the command line and returns the process's exit code. Bad options and the
 * help, version and icon requests are answered first and return before the store's lock is taken.
 * After that the order matters: content is read, the store is locked, the session starts on it,
 * and then either the headless runner or the window runs and supplies the exit code.
 */
using Stuntway.Desktop.Advertising;
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Platform;
using Stuntway.Desktop.Startup;
using Stuntway.Desktop.Window;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.State;

namespace Stuntway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = GameOptionsParser.Parse(args);
        string? problem = parsed.Succeeded ? GameOptionsCheck.Problem(parsed.Options) : parsed.Error;
        if (problem != null)
        {
            Console.Error.WriteLine(OneLine.Of(problem));
            Console.Error.WriteLine();
            Console.Error.WriteLine(GameOptionsParser.Usage);
            return ExitCodes.Usage;
        }
        // No problem means parsing succeeded, since a failed result carries an error, so Options
        // is not null here.
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(GameOptionsParser.Usage);
            return GameOptionsParser.HelpExitCode;
        }
        if (options.Version)
        {
            Console.WriteLine($"Stuntway {GameVersion.Text}");
            return 0;
        }
        if (options.WriteIconFolder is { } iconFolder)
        {
            GameIcon.Write(iconFolder);
            return 0;
        }

        // Before the lock: a bad settings file exits 2 leaving nothing behind.
        if (GameSession.ReadContent(options) is not { } content)
            return ExitCodes.Usage;

        // Made absolute once, so the lock, the session and the screenshot folder all work from the
        // same path.
        string storePath = Path.GetFullPath(options.StorePath ?? ProgressStoreLocation.Default());
        // Taken before the log or the store is opened, and held until the very end.
        using var storeLock = StoreLock.Take(storePath);
        if (storeLock.Refusal is { } refusal)
        {
            string message = storeLock.HeldElsewhere
                ? $"Stuntway is already running with the progress store '{storePath}'. Close the other copy first: two copies would lose each other's progress."
                : $"Stuntway cannot guard the progress store '{storePath}': {refusal}. Remove what stands there, or start with --store on another file.";
            Console.Error.WriteLine(message);
            // A headless run gets only the error line; otherwise a window gets the message too,
            // with 60 * 15 = 900 frames unless the options give a count.
            if (!options.Headless)
                MessageWindow.Show(storeLock.HeldElsewhere ? "Stuntway is already running" : "Stuntway cannot start", message, options.Frames ?? 60 * 15, options.ScreenshotPath);
            return ExitCodes.AlreadyRunning;
        }

        // Declared after the lock, so it is disposed first, while the store is still held.
        using var session = GameSession.Start(options, content, storePath);
        if (session == null)
            return ExitCodes.Usage;
        // Needs the session's log, so an exception thrown before this point is not logged by it.
        CrashReport.Install(session.Host.Log, args);
        if (options.AdPreview is { } preview)
            AdPreview.Start(session.Host, preview);
        if (options.Headless)
            return HeadlessRunner.Run(session, options);
        return new GameWindow(session.Host, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            RememberPlacement = true,
            SizeGiven = options.SizeGiven,
            FrameRate = options.FrameRate,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = ScreenshotFiles.FolderBeside(storePath),
        }).Run();
    }
}
