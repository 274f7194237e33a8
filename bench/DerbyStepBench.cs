using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.State;

namespace Stuntway.Bench;

/// <summary>
/// What one fixed step of a derby costs: an arena (the busiest, 5, by default: the player's car
/// and seven opponents) in full fight, the autopilot driving the player's car and every car too
/// tough to wreck, so all eight stay in the fight. As in <see cref="PhysicsBench"/>, the same
/// frames with the time scale at 0 give the rest of the frame, and the difference is the step:
/// the physics world, the car controllers and the derby's drivers.
/// </summary>
internal static class DerbyStepBench
{
    public const string Scene = "derby-physics";
    private const int Unbreakable = 1_000_000;

    // As the physics bench: the JIT needs this long to settle on the step's code.
    private const int MinimumWarmup = 6000;

    public static void Run(BenchSettings settings)
    {
        using var game = new HeadlessGame(new GameHostOptions { Seed = 1, Launch = new LaunchSettings { Autopilot = true } }, frameTime: 0.01f);
        var host = game.Host;
        Game.GameSetup.Install(host, new Ads.Settings.AdsSettings { Fill = Ads.Sdk.AdFill.Ok });
        host.Store.SetInt(ProgressKeys.CurrentLevel, settings.Level ?? 5);
        host.Store.SetInt(ProgressKeys.SelectedVehicle, 0);
        Game.GameScenes.StartIn(host, Game.SceneNames.Derby);
        game.Step(2);
        var manager = host.FindObjectOfType<DerbyModeIGM>() ?? throw new InvalidOperationException("the derby scene did not load");
        // The autopilot presses START on its first frame; the field is held back from wrecking.
        game.Step(1);
        Toughen(manager);
        int warmup = Math.Max(settings.Warmup, MinimumWarmup);
        for (int i = 0; i < warmup; i++)
        {
            game.Step();
            KeepWhole(manager);
        }

        var withStep = PhysicsBench.Measure(host, settings.Frames, () => KeepWhole(manager), out long allocated, out int collections);
        long steps = host.Physics.StepCount;
        host.Clock.TimeScale = 0f;
        var withoutStep = PhysicsBench.Measure(host, settings.Frames, () => { }, out _, out _);
        host.Clock.TimeScale = 1f;

        double median = FrameStats.Percentile(withStep, 0.5);
        double p99 = FrameStats.Percentile(withStep, 0.99);
        double rest = FrameStats.Percentile(withoutStep, 0.5);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "scene               derby arena {0}, the player's car on the autopilot and {1} opponents fighting ({2} fixed steps after {3} warm-up)", settings.Level ?? 5, manager.AICar.Count, settings.Frames, warmup));
        Console.WriteLine(string.Format(c, "fixed step median   {0:0.000} ms (frame with one step {1:0.000} ms, without {2:0.000} ms)", median - rest, median, rest));
        Console.WriteLine(string.Format(c, "fixed step p99      {0:0.000} ms (frame with one step)", p99));
        Console.WriteLine(string.Format(c, "allocated / step    {0:0.0} bytes (all threads; {1} gen-0 collections)", (double)allocated / settings.Frames, collections));
        Console.WriteLine(string.Format(c, "physics steps       {0}", steps));
        LoggedErrors.Report(game);
    }

    private static void Toughen(DerbyModeIGM manager)
    {
        manager.TotalChancesleft = Unbreakable;
        if (manager.Player?.GetComponent<PlayerDerbyScript>() is { } player)
            player.Health = Unbreakable;
        foreach (var car in manager.AICar)
        {
            if (car.GetComponent<aiDerbyScript>() is { } rules)
                rules.Health = Unbreakable;
        }
    }

    /// <summary>No opponent is credited to the player's car: one shoved out is put back on its route, not wrecked.</summary>
    private static void KeepWhole(DerbyModeIGM manager)
    {
        foreach (var car in manager.AICar)
        {
            if (car.GetComponent<aiDerbyScript>() is { } rules)
                rules.PlayerHitting = false;
        }
    }
}
