/*
 * Steps the session's host frame by frame until the frame limit, a quit request or Ctrl+C ends the
 * loop, then logs the frame count and returns 0.
 */
using Stuntway.Desktop.CommandLine;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Startup;

/// <summary>Runs the game without a window at a fixed 1/60 s a frame, as fast as the processor allows.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameSession session, GameOptions options)
    {
        var host = session.Host;
        if (options.ScreenshotPath != null)
            host.Log.Warning("--screenshot needs a window; no picture is saved in a headless run.");
        if (options.Frames == null)
            host.Log.Info("Running without a window; press Ctrl+C to stop.");

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps the process alive, so the loop can finish its frame and Run can return
            // normally.
            e.Cancel = true;
            stop.Cancel();
        };

        // A null limit fails the pattern and the loop runs on; a limit of 0 runs no frame.
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (host.QuitRequested || stop.IsCancellationRequested)
                break;
            host.RunFrame(HeadlessGame.DefaultFrameTime);
        }
        host.Log.Info($"Stopped after {host.Clock.FrameCount} frames.");
        return 0;
    }
}
