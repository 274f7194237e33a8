using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stuntway.Desktop.Window;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Dev.Sandbox;

namespace Stuntway.Bench;

/// <summary>
/// Draws a scene in a 1280x720 window without vsync at each asked quality level and reports the
/// median frame rate, the slow frames, what was drawn, and managed bytes allocated per frame.
/// By default it draws the sandbox with nine cars, all driven by the computer.
/// </summary>
internal static class RenderBench
{
    public const string NineCarSandbox = "Sandbox9";

    public static int Run(BenchSettings settings)
    {
        var c = CultureInfo.InvariantCulture;
        var scene = settings.Scene == BenchSettings.RuntimeScene ? NineCarSandbox : settings.Scene;
        foreach (int quality in settings.Qualities)
            foreach (string view in settings.Views)
            {
                using var game = new HeadlessGame(new GameHostOptions { Seed = 1, Launch = new LaunchSettings { Autopilot = true } });
                var host = game.Host;
                Game.GameSetup.Install(host);
                host.Scenes.Register(998, NineCarSandbox, h => SandboxSceneBuilder.Build(h, 8, lapLog: false));
                if (!host.Scenes.IsRegistered(scene))
                {
                    Console.Error.WriteLine($"No scene named '{scene}'.");
                    return 2;
                }
                settings.Prepare(host.Store);
                host.Scenes.LoadScene(scene);
                if (view == "overview")
                {
                    // A camera above everything, deeper than the scene's own, sees all the cars at once.
                    game.Step();
                    var eye = host.CreateObject("Bench overview");
                    var camera = eye.AddComponent<Engine.Rendering.Camera>();
                    camera.Depth = 100;
                    camera.FarClipPlane = 600f;
                    eye.Transform.Position = new Vector3(170, 80, 0);
                    eye.Transform.LookAt(Vector3.Zero);
                }

                int total = settings.Warmup + settings.Frames;
                var times = new double[settings.Frames];
                long last = 0, allocatedBefore = 0, backendBefore = 0;
                int gcBefore = 0;
                bool busy = !settings.Smoke;
                var stats = default(Desktop.Rendering.RenderStats);
                GameWindow? run = null;
                run = new GameWindow(host, new WindowOptions
                {
                    VSync = false,
                    Frames = total,
                    ScreenshotPath = settings.ScreenshotFolder == null ? null : Path.Combine(settings.ScreenshotFolder, $"{scene}-quality{quality}-{view}.png"),
                    AfterFrame = frame =>
                    {
                        host.Quality.SetQualityLevel(quality);
                        busy = busy || BusyDerby.Apply(host);
                        long now = Stopwatch.GetTimestamp();
                        if (frame == settings.Warmup - 1)
                        {
                            backendBefore = run!.BackendAllocatedBytes;
                            allocatedBefore = GC.GetTotalAllocatedBytes(true);
                            gcBefore = GC.CollectionCount(0);
                        }
                        else if (frame >= settings.Warmup)
                            times[frame - settings.Warmup] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                        last = now;
                        if (run!.Renderer is { } renderer)
                            stats = renderer.Stats;
                    },
                });
                if (run.Run() != 0)
                    return 1;
                long allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
                int collections = GC.CollectionCount(0) - gcBefore;
                Array.Sort(times);
                double median = FrameStats.Percentile(times, 0.5);
                Console.WriteLine(string.Format(c, "scene {0}, quality {1}, {4} view, 1280x720, {2} frames after {3} warm-up", scene, quality, settings.Frames, settings.Warmup, view));
                Console.WriteLine(string.Format(c, "  median            {0:0.00} ms = {1:0.0} frames/s", median, 1000.0 / median));
                Console.WriteLine(string.Format(c, "  p99               {0:0.00} ms", FrameStats.Percentile(times, 0.99)));
                Console.WriteLine(string.Format(c, "  drawn             {0} draw calls, {1} culled, {2} static batches, {3} shadow casters", stats.DrawCalls, stats.Culled, stats.StaticBatches, stats.ShadowCasters));
                if (settings.Smoke)
                    Console.WriteLine(string.Format(c, "  derby             {0} opponents left, every car smoking", host.FindObjectOfType<Game.Modes.Derby.DerbyModeIGM>()?.AICar.Count ?? 0));
                Console.WriteLine(string.Format(c, "  allocated / frame {0:0.0} bytes (all threads; {1} gen-0 collections), of which drawing, input and sound {2:0.0}",
                    (double)allocated / settings.Frames, collections, (double)(run.BackendAllocatedBytes - backendBefore) / settings.Frames));
            }
        return 0;
    }
}
