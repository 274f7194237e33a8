using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Hosting;

namespace Stuntway.Bench;

/// <summary>Start-up, then per-frame cost and managed allocation over a headless run.</summary>
internal static class SceneBench
{
    public static void Run(BenchSettings settings)
    {
        var startup = Stopwatch.StartNew();
        using var game = new HeadlessGame(new GameHostOptions { Seed = 1 });
        var host = game.Host;
        Game.GameSetup.Install(host);
        host.Scenes.Register(999, BenchSettings.RuntimeScene, RuntimeBenchScene.Build);
        settings.Prepare(host.Store);
        host.Scenes.LoadScene(settings.Scene);
        game.Step();
        startup.Stop();

        game.Step(settings.Warmup);

        var timings = new double[settings.Frames];
        long allocatedBefore = GC.GetTotalAllocatedBytes(true);
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < settings.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(game.FrameTime);
            timings[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(timings);

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "scene               {0} ({1} objects, {2} frames after {3} warm-up)", settings.Scene, host.Objects.Count, settings.Frames, settings.Warmup));
        Console.WriteLine(string.Format(c, "start-up            {0:0.0} ms (host, scene build, first frame)", startup.Elapsed.TotalMilliseconds));
        Console.WriteLine(string.Format(c, "frame median        {0:0.000} ms", FrameStats.Percentile(timings, 0.5)));
        Console.WriteLine(string.Format(c, "frame p99           {0:0.000} ms", FrameStats.Percentile(timings, 0.99)));
        Console.WriteLine(string.Format(c, "allocated / frame   {0:0.0} bytes (all threads; {1} gen-0 collections)", (double)allocated / settings.Frames, collections));
    }
}
