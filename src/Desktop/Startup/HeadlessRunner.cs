using System.Diagnostics;
using Stuntway.Desktop.CommandLine;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Startup;

/// <summary>
/// Runs the game without a window: with --headless at a fixed 1/60 s a frame as fast as the
/// processor allows, otherwise at real-time pace.
/// </summary>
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
            e.Cancel = true;
            stop.Cancel();
        };

        var clock = Stopwatch.StartNew();
        double previous = 0;
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (host.QuitRequested || stop.IsCancellationRequested)
                break;
            float frameTime = HeadlessGame.DefaultFrameTime;
            if (!options.Headless)
            {
                double target = previous + HeadlessGame.DefaultFrameTime;
                double wait = target - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                double now = clock.Elapsed.TotalSeconds;
                frameTime = (float)(now - previous);
                previous = now;
            }
            host.RunFrame(frameTime);
        }
        host.Log.Info($"Stopped after {host.Clock.FrameCount} frames.");
        return 0;
    }
}
