using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Cars;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>
/// Every stunt level driven flat out with the arrow keys only, by the first car and the fastest,
/// each by a few hands that react a little late in their own ways: finished, with at most one
/// respawn (a fall or an R press), never stuck. The clock is stretched so the first car's time
/// shows even where it cannot beat a timed level's limit; the fastest car must beat it.
/// Split in four classes so they run side by side.
/// </summary>
public abstract class KeyboardTableTests(ITestOutputHelper output) : StuntFixture
{
    private const float FlatOut = 300f;

    protected static TheoryData<int, int, int> Rows(int firstLevel)
    {
        var rows = new TheoryData<int, int, int>();
        for (int level = firstLevel; level < firstLevel + 3; level++)
        {
            foreach (int vehicle in (int[])[0, AutopilotTests.BestCar])
            {
                foreach (int seed in (int[])[1, 2, 3])
                    rows.Add(level, vehicle, seed);
            }
        }
        return rows;
    }

    protected void Drive(int level, int vehicle, int seed)
    {
        Start(level, vehicle);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.True(Manager.useTimer, "Enter skips the intro");
        float limit = Manager.timer;
        Manager.timer = 900f;
        var car = Manager.Player!.GetComponent<CarController>()!;
        var line = KeyDriver.LineOf(Host);
        var frames = TrackLayoutBuilder.Build(StuntLevels.Load(level), $"level{level:00}.json").Frames;
        var driver = new KeyDriver(Game, car, line) { CruiseSpeed = FlatOut, Widths = KeyDriver.WidthsAlong(frames, line), Seed = seed };
        int respawns = 0;
        Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += () => respawns++;
        float start = Host.Clock.Time;

        bool finished = driver.DriveUntil(() => Manager.GameFinished, 240f);

        float took = Host.Clock.Time - start;
        string stuck = string.Join("; ", driver.StuckMoments.Select(m => $"{m.At:0.0} s at point {m.LinePoint}"));
        output.WriteLine($"level {level,2} car {vehicle} seed {seed}: {(finished ? $"{took,5:0.0} s" : "not finished")}, {respawns} respawns ({driver.Resets} by R), stuck {(stuck.Length == 0 ? "never" : stuck)}");
        Assert.True(finished, $"level {level} finished (at line point {driver.Next} of {line.Count}, {respawns} respawns, car at {car.Transform.Position})");
        Assert.True(respawns <= 1, $"level {level}: at most one respawn, not {respawns}");
        Assert.True(driver.StuckMoments.Count == 0, $"level {level}: never stuck, but {stuck}");
        if (vehicle == AutopilotTests.BestCar && StuntRules.IsTimed(level))
            Assert.True(took <= limit, $"level {level}: inside its {limit:0} s, not {took:0.0} s");
    }
}

public sealed class KeyboardTableFirstLevels(ITestOutputHelper output) : KeyboardTableTests(output)
{
    public static TheoryData<int, int, int> Cases => Rows(0);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_keyboard_player_finishes_the_level_never_stuck(int level, int vehicle, int seed) => Drive(level, vehicle, seed);
}

public sealed class KeyboardTableEarlyTimedLevels(ITestOutputHelper output) : KeyboardTableTests(output)
{
    public static TheoryData<int, int, int> Cases => Rows(3);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_keyboard_player_finishes_the_level_never_stuck(int level, int vehicle, int seed) => Drive(level, vehicle, seed);
}

public sealed class KeyboardTableMiddleLevels(ITestOutputHelper output) : KeyboardTableTests(output)
{
    public static TheoryData<int, int, int> Cases => Rows(6);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_keyboard_player_finishes_the_level_never_stuck(int level, int vehicle, int seed) => Drive(level, vehicle, seed);
}

public sealed class KeyboardTableLastLevels(ITestOutputHelper output) : KeyboardTableTests(output)
{
    public static TheoryData<int, int, int> Cases => Rows(9);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_keyboard_player_finishes_the_level_never_stuck(int level, int vehicle, int seed) => Drive(level, vehicle, seed);
}
