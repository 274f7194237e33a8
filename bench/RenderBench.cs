using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stuntway.Desktop.Window;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Dev.Sandbox;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Bench;

/// <summary>
/// Draws a scene in a 1280x720 window without a frame rate limit at each asked quality level
/// and reports the frame rate, the slow frames, the driver's frame time, what was drawn and
/// managed bytes allocated per frame. The simulation runs on a fixed 1/60 s a frame and only
/// the drawing on real time, so every quality level replays the same frames: a fresh game per
/// run, the warm-up, a reload (as a retry), two seconds to settle, then the measured frames. Any
/// allocation in the measured frames fails the bench. By default it draws the sandbox with nine
/// cars, all driven by the computer; with --level it drives stunt levels.
/// </summary>
internal static class RenderBench
{
    public const string NineCarSandbox = "Sandbox9";

    private const float FrameTime = 1f / 60f;
    // Jitter grows its broad phase in the first second after a load; steady play starts after it.
    private const int SettleFrames = 120;

    // AUTO measures the reloaded scene again, a second a rung, and settles before the measured frames.
    private const int AutoSettleFrames = 900;

    public static int Run(BenchSettings settings)
    {
        var scene = settings.Scene != BenchSettings.RuntimeScene ? settings.Scene
            : settings.Levels != null || settings.AllLevels ? Game.SceneNames.Stunt : NineCarSandbox;
        int?[] levels = settings.AllLevels ? ShippedLevels(scene).Select(l => (int?)l).ToArray() : settings.Levels?.Select(l => (int?)l).ToArray() ?? [null];
        string[] views = settings.Views ?? (scene == NineCarSandbox ? ["chase", "overview"] : ["chase"]);
        var runs = new List<RenderRun>();
        foreach (var level in levels)
            foreach (string view in views)
                foreach (int quality in settings.Auto ? [-1] : settings.Qualities)
                    foreach (int scale in settings.Auto ? [-1] : settings.Scales)
                    {
                        var run = RunOnce(settings, scene, level, quality, scale, view);
                        if (run == null)
                            return 2;
                        Print(run, settings);
                        runs.Add(run);
                    }
        return RenderTable.Print(runs) ? 0 : 1;
    }

    /// <summary>Every shipped level of the mode <paramref name="scene"/> plays (the stunt levels for a scene that plays none).</summary>
    public static int[] ShippedLevels(string scene)
    {
        using var game = new HeadlessGame();
        Game.GameSetup.Install(game.Host);
        var mode = scene switch
        {
            Game.SceneNames.Race => Game.Levels.GameMode.Race,
            Game.SceneNames.Derby => Game.Levels.GameMode.Derby,
            _ => Game.Levels.GameMode.Stunt,
        };
        return Enumerable.Range(0, game.Host.Values.Get<Game.Levels.LevelCatalogue>().Levels(mode).Count).ToArray();
    }

    /// <param name="quality">The quality level held; -1 (with <paramref name="scale"/> -1) leaves quality and scale to the game's AUTO.</param>
    private static RenderRun? RunOnce(BenchSettings settings, string scene, int? level, int quality, int scale, string view)
    {
        using var game = new HeadlessGame(new GameHostOptions { Seed = 1, Launch = new LaunchSettings { Autopilot = true } }, FrameTime);
        var host = game.Host;
        Game.GameSetup.Install(host);
        host.Scenes.Register(998, NineCarSandbox, h => SandboxSceneBuilder.Build(h, 8, lapLog: false));
        if (!host.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return null;
        }
        BenchSettings.Prepare(host, level, settings.Ghost);
        if (settings.Returning)
            host.Store.SetInt(Game.State.ProgressKeys.PolicyShow, 1);
        host.Scenes.LoadScene(scene);

        // The warm-up drives at least the stretch the measured frames drive again after the reload,
        // so what first grows there (Jitter's contact records, say) has grown already.
        int reload = Math.Max(settings.Warmup, SettleFrames + settings.Frames);
        int settle = settings.Settle ?? (settings.Auto ? AutoSettleFrames : SettleFrames);
        int first = reload + settle;
        // One frame more than measured: the last one saves the screenshot, which allocates.
        int total = first + settings.Frames + 1;
        var times = new double[settings.Frames];
        var driver = new double[settings.Frames];
        var present = new double[settings.Frames];
        long last = 0, allocatedBefore = 0, allocated = 0, backendBefore = 0, backend = 0, threadBefore = 0, thread = 0;
        int gcBefore = 0, collections = 0;
        // Steady play ends with the run's result (the outcome logged, the result panel on its
        // way), which comes once a run, as a load does: the counts stop at the frame before it.
        int played = settings.Frames;
        var sofar = default(AllocationCount);
        double cpuBefore = 0, cpu = 0;
        var mainBefore = TimeSpan.Zero;
        var main = TimeSpan.Zero;
        var stats = default(Desktop.Rendering.RenderStats);
        long triangles = 0, shadowTriangles = 0;
        string name = level is { } l ? $"level{l}" : scene;
        bool busy = !settings.Smoke;
        var stages = settings.Stages ? new StageTimer() : null;
        GameWindow? window = null;
        window = new GameWindow(host, new WindowOptions
        {
            Width = settings.Size.Width,
            Height = settings.Size.Height,
            FrameRate = Engine.Rendering.FrameRateChoice.Unlimited,
            FixedFrameTime = FrameTime,
            ReadDevices = false,
            Fxaa = settings.Fxaa,
            ReportFrameCosts = settings.Auto,
            Stages = stages,
            Frames = total,
            ScreenshotPath = settings.ScreenshotFolder == null ? null
                : Path.Combine(settings.ScreenshotFolder, settings.Auto ? $"{name}-auto-{view}.png" : $"{name}-quality{quality}-scale{scale}-{view}.png"),
            AfterFrame = frame =>
            {
                if (!settings.Auto)
                {
                    host.Quality.SetQualityLevel(quality);
                    host.Quality.RenderScale = scale / 100f;
                }
                long now = Stopwatch.GetTimestamp();
                if (frame == reload - 1)
                {
                    host.Scenes.LoadScene(scene);
                    busy = !settings.Smoke;
                }
                else if (frame == reload && view == "overview")
                    AddOverviewCamera(host);
                busy = busy || BusyDerby.Apply(host);
                if (busy)
                    BusyDerby.KeepFieldWhole(host);
                if (stages != null)
                    stages.Measuring = frame >= first - 1 && frame < first + settings.Frames - 1;
                if (frame == first - 1)
                {
                    cpuBefore = CpuClock.Milliseconds();
                    mainBefore = ThreadCpu.Current();
                    backendBefore = window!.BackendAllocatedBytes;
                    allocatedBefore = GC.GetTotalAllocatedBytes(true);
                    threadBefore = GC.GetAllocatedBytesForCurrentThread();
                    gcBefore = GC.CollectionCount(0);
                    sofar = AllocationCount.Now(window);
                }
                else if (frame >= first && frame < first + settings.Frames)
                {
                    int i = (int)(frame - first);
                    times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                    driver[i] = window!.DriverFrameSeconds * 1000.0;
                    present[i] = window.PresentSeconds * 1000.0;
                    if (played == settings.Frames)
                    {
                        if (RunEnded(host))
                            played = i;
                        else
                            sofar = AllocationCount.Now(window);
                    }
                    if (i == settings.Frames - 1)
                    {
                        allocated = sofar.Total - allocatedBefore;
                        thread = sofar.Thread - threadBefore;
                        collections = sofar.Collections - gcBefore;
                        backend = sofar.Backend - backendBefore;
                        cpu = CpuClock.Milliseconds() - cpuBefore;
                        main = ThreadCpu.Current() - mainBefore;
                    }
                }
                last = now;
                if (window!.Renderer is { } renderer)
                {
                    stats = renderer.Stats;
                    if (frame >= first && frame < first + settings.Frames)
                    {
                        triangles += stats.Triangles;
                        shadowTriangles += stats.ShadowTriangles;
                    }
                }
            },
        });
        if (window.Run() != 0)
            return null;
        stages?.Print($"{name}, quality {host.Quality.Level} at {host.Quality.RenderScale * 100f:0} %");
        var cars = new List<CarController>();
        host.FindObjectsOfType(cars);
        LoggedErrors.Report(game);
        Array.Sort(times);
        Array.Sort(driver);
        Array.Sort(present);
        return new RenderRun(scene, level, host.Quality.Level, (int)MathF.Round(host.Quality.RenderScale * 100f), view)
        {
            MedianMs = FrameStats.Percentile(times, 0.5),
            P99Ms = FrameStats.Percentile(times, 0.99),
            DriverMedianMs = FrameStats.Percentile(driver, 0.5),
            PresentMedianMs = FrameStats.Percentile(present, 0.5),
            AllocatedBytes = allocated,
            GameThreadBytes = thread,
            Frames = settings.Frames,
            PlayedFrames = played,
            CpuMsPerFrame = cpu / settings.Frames,
            MainThreadCpuMsPerFrame = main.TotalMilliseconds / settings.Frames,
            Collections = collections,
            BackendBytesPerFrame = (double)backend / Math.Max(played, 1),
            Stats = stats,
            TrianglesPerFrame = (double)triangles / settings.Frames,
            ShadowTrianglesPerFrame = (double)shadowTriangles / settings.Frames,
            CarsAtEnd = string.Join(" ", cars.Select(c => c.Transform.Position.ToString("0.000", CultureInfo.InvariantCulture))),
        };
    }

    /// <summary>A camera above everything, deeper than the scene's own, sees all the cars at once.</summary>
    private static void AddOverviewCamera(GameHost host)
    {
        var eye = host.CreateObject("Bench overview");
        var camera = eye.AddComponent<Engine.Rendering.Camera>();
        camera.Depth = 100;
        camera.FarClipPlane = 600f;
        eye.Transform.Position = new Vector3(170, 80, 0);
        eye.Transform.LookAt(Vector3.Zero);
    }

    private static void Print(RenderRun run, BenchSettings settings)
    {
        var c = CultureInfo.InvariantCulture;
        var s = run.Stats;
        Console.WriteLine(string.Format(c, "{0}{1}, quality {2} at {7} %{8}, {3} view, {9}x{10}, {4} frames of 1/60 s after {5} warm-up, a reload and {6} to settle",
            run.Scene, run.Level is { } l ? $" level {l}" : "", run.Quality, run.View, settings.Frames, settings.Warmup, settings.Settle ?? (settings.Auto ? AutoSettleFrames : SettleFrames), run.ScalePercent, settings.Auto ? " (picked by AUTO)" : "", settings.Size.Width, settings.Size.Height));
        Console.WriteLine(string.Format(c, "  median            {0:0.00} ms = {1:0.0} frames/s", run.MedianMs, 1000.0 / run.MedianMs));
        Console.WriteLine(string.Format(c, "  p99               {0:0.00} ms", run.P99Ms));
        Console.WriteLine(string.Format(c, "  CPU / frame       {0:0.00} ms on all threads ({1:0.0} cores busy); {2:0.00} ms of it on the game's thread", run.CpuMsPerFrame, run.CpuMsPerFrame / run.MedianMs, run.MainThreadCpuMsPerFrame));
        Console.WriteLine(string.Format(c, "  driver frame time {0:0.00} ms median (Raylib's), of which present {1:0.00} ms", run.DriverMedianMs, run.PresentMedianMs));
        Console.WriteLine(string.Format(c, "  drawn             {0} draw calls, {1} culled, {2} static batches, {3} shadow casters", s.DrawCalls, s.Culled, s.StaticBatches, s.ShadowCasters));
        Console.WriteLine(string.Format(c, "  triangles / frame {0:0} in the scene, {1:0} in the shadow map", run.TrianglesPerFrame, run.ShadowTrianglesPerFrame));
        Console.WriteLine(string.Format(c, "  allocated / frame {0:0.0} bytes ({1} in all, all threads, {4} of them on the game's thread; {2} gen-0 collections), of which drawing, input and sound {3:0.0}",
            run.BytesPerFrame, run.AllocatedBytes, run.Collections, run.BackendBytesPerFrame, run.GameThreadBytes));
        if (run.PlayedFrames < run.Frames)
            Console.WriteLine(string.Format(c, "  the run ended     in measured frame {0}: the allocation counts stop before it", run.PlayedFrames));
    }

    /// <summary>The scene's run has its result: won, lost, wrecked or out of time.</summary>
    private static bool RunEnded(GameHost host) => host.FindObjectOfType<Game.Modes.LevelFlow>() is { ResultKnown: true };

    /// <summary>The allocation counters after a frame: all threads', the game thread's, the collections and the window's own.</summary>
    private readonly record struct AllocationCount(long Total, long Thread, int Collections, long Backend)
    {
        public static AllocationCount Now(GameWindow window) =>
            new(GC.GetTotalAllocatedBytes(true), GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), window.BackendAllocatedBytes);
    }
}
