using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Bench;

/// <summary>
/// Start-up, then per-frame cost and managed allocation over a headless run. The autopilot is
/// on, as with the game's --autopilot, so a driving scene measures a car driving its track
/// rather than one parked at the start; the cars' mean speed over the measured frames shows it.
/// </summary>
internal static class SceneBench
{
    /// <summary>Frames before measuring a reloaded scene: the autopilot has taken the car and skipped the intro.</summary>
    private const int SettleFrames = 60;

    public static void Run(BenchSettings settings)
    {
        var startup = Stopwatch.StartNew();
        using var game = Start(settings);
        startup.Stop();
        var host = game.Host;
        game.Step(settings.Warmup);

        // Measured after a reload in the same game, as a retry is played: the warm-up has let the
        // JIT settle and the physics world grow to what the level needs, and the car is back at
        // the start (after the warm-up alone it would sit at the finish).
        host.Scenes.LoadScene(settings.Scene);
        game.Step(SettleFrames);

        var cars = new List<CarController>();
        host.FindObjectsOfType(cars);
        var last = cars.Select(car => car.Transform.Position).ToArray();
        var travelled = new double[cars.Count];
        var timings = new double[settings.Frames];
        double cpuBefore = CpuClock.Milliseconds();
        long allocatedBefore = GC.GetTotalAllocatedBytes(true);
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < settings.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(game.FrameTime);
            timings[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            for (int k = 0; k < cars.Count; k++)
            {
                var now = cars[k].Transform.Position;
                travelled[k] += Vector3.Distance(now, last[k]);
                last[k] = now;
            }
        }
        long allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        double cpuPerFrame = (CpuClock.Milliseconds() - cpuBefore) / settings.Frames;
        Array.Sort(timings);

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "scene               {0}{4} ({1} objects, {2} frames after a reload that followed {3} warm-up frames)",
            settings.Scene, host.Objects.Count, settings.Frames, settings.Warmup, settings.Level is { } level ? $" level {level}" : ""));
        Console.WriteLine(string.Format(c, "start-up            {0:0.0} ms (host, scene build, first frame)", startup.Elapsed.TotalMilliseconds));
        Console.WriteLine(string.Format(c, "frame median        {0:0.000} ms", FrameStats.Percentile(timings, 0.5)));
        Console.WriteLine(string.Format(c, "frame p99           {0:0.000} ms", FrameStats.Percentile(timings, 0.99)));
        Console.WriteLine(string.Format(c, "CPU / frame         {0:0.000} ms on all threads", cpuPerFrame));
        if (cars.Count > 0)
        {
            double seconds = settings.Frames * (double)game.FrameTime;
            Console.WriteLine(string.Format(c, "cars                {0}, mean speed {1:0} km/h (slowest {2:0} km/h)",
                cars.Count, travelled.Average() / seconds * 3.6, travelled.Min() / seconds * 3.6));
        }
        Console.WriteLine(string.Format(c, "allocated / frame   {0:0.0} bytes (all threads; {1} gen-0 collections)", (double)allocated / settings.Frames, collections));
        LoggedErrors.Report(game);
    }

    private static HeadlessGame Start(BenchSettings settings)
    {
        var game = new HeadlessGame(new GameHostOptions { Seed = 1, Launch = new LaunchSettings { Autopilot = true } });
        var host = game.Host;
        Game.GameSetup.Install(host);
        host.Scenes.Register(999, BenchSettings.RuntimeScene, RuntimeBenchScene.Build);
        settings.Prepare(host);
        host.Scenes.LoadScene(settings.Scene);
        game.Step();
        return game;
    }
}
