/*
 * Drives the shipped stunt levels from start to finish with the autopilot and then checks the
 * completion panel and the stored progress. The shared work is in Drive, which the derived classes
 * call with their own level numbers. Drive picks the car, steps the game until the level ends or
 * time runs out, and only then looks at the results, so a failure reports where the car was and
 * how often it fell.
 */
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>
/// Every shipped level, driven by the autopilot: the untimed ones with the first car, the timed
/// ones with the best car inside their limit. Split in four classes so they run side by side.
/// </summary>
public abstract class AutopilotTests(ITestOutputHelper output) : StuntFixture
{
    public const int BestCar = 4;

    protected void Drive(int level)
    {
        int vehicle = StuntRules.IsTimed(level) ? BestCar : 0;
        // Only level 0 starts with the tutorial unseen, so that run also covers the tutorial.
        Start(level, vehicle, autopilot: true, tutorialSeen: level != 0);
        var car = Manager.Player!.GetComponent<PlayerScript>()!;
        // A timed level is held to its own clock, read before any driving. An untimed one gets 240
        // s, so a stuck car ends the test instead of looping for ever.
        float limit = StuntRules.IsTimed(level) ? Manager.timer : 240f;
        float driven = 0f;
        int falls = 0;
        Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += () => falls++;
        // The extra second lets a finish or time-out on the very limit register before the loop
        // gives up.
        while (!Manager.GameFinished && driven < limit + 1f && !Manager.timeFinishedPanel!.ActiveSelf)
        {
            Game.StepSeconds(0.5f);
            driven += 0.5f;
        }
        output.WriteLine($"level {level}: {driven:0.0} s of {limit:0} s, {falls} falls, point {car.counter}/{car.path.Count}");
        Assert.True(Manager.GameFinished, $"level {level} finished within {limit} s; the car is at {car.Transform.Position}, point {car.counter} of {car.path.Count}, after {falls} falls");
        // The counter is an index into the path, so its last value is Count - 1. This catches a
        // car that reached the finish by skipping points.
        Assert.True(car.counter == car.path.Count - 1, $"level {level}: every checkpoint was reached on the way (point {car.counter} of {car.path.Count})");

        Game.StepSeconds(3.5f);
        Assert.True(Manager.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(StuntRules.Reward(level), Key(ProgressKeys.TotalPoints));
        // Winning the last level opens nothing, so the key stays at the 0 of a fresh store; on the
        // others it becomes level + 1.
        Assert.Equal(level < StuntLevels.Count - 1 ? level + 1 : 0, Key(ProgressKeys.UnlockedLevels));
        Assert.Equal(level >= StuntRules.RaceUnlockLevel ? 1 : 0, Key(ProgressKeys.ModeLocks));
    }
}

/// <summary>
/// xUnit runs the tests of one class in sequence but separate classes in parallel, so these long
/// runs are spread over classes of three levels each.
/// </summary>
public sealed class AutopilotFirstLevels(ITestOutputHelper output) : AutopilotTests(output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_autopilot_finishes_the_level_and_the_completion_shows_in_the_store(int level) => Drive(level);
}

public sealed class AutopilotEarlyTimedLevels(ITestOutputHelper output) : AutopilotTests(output)
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_finishes_the_level_and_the_completion_shows_in_the_store(int level) => Drive(level);
}

public sealed class AutopilotMiddleLevels(ITestOutputHelper output) : AutopilotTests(output)
{
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_autopilot_finishes_the_level_and_the_completion_shows_in_the_store(int level) => Drive(level);
}

/// <summary>
/// Includes level 11, the last one, for which Drive expects no further unlock.
/// </summary>
public sealed class AutopilotLastLevels(ITestOutputHelper output) : AutopilotTests(output)
{
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_autopilot_finishes_the_level_and_the_completion_shows_in_the_store(int level) => Drive(level);
}
