using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Dev.Sandbox;

namespace Stuntway.Bench;

/// <summary>
/// What one fixed step of driving costs: the sandbox with the player's car and eight computer
/// cars on the loop, stepped one fixed step a frame. The same frames with the time scale at 0
/// (no fixed step) give the rest of the frame, so the difference is the step itself.
/// </summary>
internal static class PhysicsBench
{
    public const string Scene = "physics";
    private const int Opponents = 8;

    // Steps before the JIT has finished optimising the step (tiered, profile-guided): with fewer
    // the median reads half again too high and background compilation shows up as allocation.
    private const int MinimumWarmup = 6000;

    public static void Run(BenchSettings settings)
    {
        using var game = new HeadlessGame(new GameHostOptions { Seed = 1, Launch = new LaunchSettings { Autopilot = true } }, frameTime: 0.01f);
        var host = game.Host;
        Game.GameSetup.Install(host);
        host.Scenes.Register(998, Scene, h => SandboxSceneBuilder.Build(h, Opponents, lapLog: false));
        host.Scenes.LoadNow(Scene);
        int warmup = Math.Max(settings.Warmup, MinimumWarmup);
        game.Step(warmup);

        var withStep = Measure(host, settings.Frames, () => { }, out long allocated, out int collections);
        long stepsTaken = host.Physics.StepCount;
        host.Clock.TimeScale = 0f;
        var withoutStep = Measure(host, settings.Frames, () => { }, out _, out _);
        host.Clock.TimeScale = 1f;

        double median = FrameStats.Percentile(withStep, 0.5);
        double p99 = FrameStats.Percentile(withStep, 0.99);
        double rest = FrameStats.Percentile(withoutStep, 0.5);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "scene               sandbox, 1 player + {0} computer cars driving the loop ({1} fixed steps after {2} warm-up)", Opponents, settings.Frames, warmup));
        Console.WriteLine(string.Format(c, "fixed step median   {0:0.000} ms (frame with one step {1:0.000} ms, without {2:0.000} ms)", median - rest, median, rest));
        Console.WriteLine(string.Format(c, "fixed step p99      {0:0.000} ms (frame with one step)", p99));
        Console.WriteLine(string.Format(c, "allocated / step    {0:0.0} bytes (all threads; {1} gen-0 collections)", (double)allocated / settings.Frames, collections));
        var drivers = new List<Vehicles.AI.AICarController>();
        host.FindObjectsOfType(drivers);
        Console.WriteLine(string.Format(c, "waypoints passed    {0} to {1} per car over {2} steps (they drive, not idle)",
            drivers.Min(d => d.WaypointsPassed), drivers.Max(d => d.WaypointsPassed), stepsTaken));
        LoggedErrors.Report(game);
    }

    /// <summary>Times <paramref name="frames"/> frames of 0.01 s, <paramref name="between"/> run after each outside the timing.</summary>
    internal static double[] Measure(GameHost host, int frames, Action between, out long allocated, out int collections)
    {
        var timings = new double[frames];
        long before = GC.GetTotalAllocatedBytes(true);
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(0.01f);
            timings[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            between();
        }
        allocated = GC.GetTotalAllocatedBytes(true) - before;
        collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(timings);
        return timings;
    }
}
