/*
 * Runs whole races on autopilot and checks how they end. The sealed classes only supply pairs of
 * level and car; Race in the abstract base does the work: it starts the race, steps until the
 * player finishes or runs out of time, waits for the opponents, writes the standings and then
 * asserts. The best car is entered only on the tracks where Race demands a win from it.
 */
using Stuntway.Game.Modes.Race;
using Stuntway.Game.State;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>
/// Every shipped track raced by the autopilot: with the first car it must finish inside the
/// time, with the best car it must win the early tracks, and every opponent must reach the
/// line. Split in classes so they run side by side.
/// </summary>
public abstract class RaceAutopilotTests(ITestOutputHelper output) : RaceFixture
{
    public const int FirstCar = 0;
    public const int BestCar = 4;
    /// <summary>
    /// Zero-based and inclusive: the best car has to win levels 0 to 3.
    /// </summary>
    public const int LastEasyTrack = 3;

    protected void Race(int level, int vehicle)
    {
        Start(level, vehicle, autopilot: true);
        var path = Manager.Player!.GetComponent<PlayerRaceScript>()!;
        Assert.True(Game.StepUntil(() => Manager.PlayerCrossed || Manager.timeFinishedPanel!.ActiveSelf, 60 * 200),
            $"level {level}: the race ended within 200 s");
        // The wait above also ends when the time runs out, so this check tells a finish from a
        // lost race and names the path point where the car was.
        Assert.False(Manager.timeFinishedPanel!.ActiveSelf, $"level {level} with car {vehicle}: time ran out at point {path.counter} of {path.path.Count}");

        // Every opponent gets home, however far behind.
        Game.StepUntil(() => Standings.Entrants.All(e => e.Finished), 60 * 90);
        // The table is written before the remaining checks, so a run that fails them still shows
        // its times. The respawn column stays blank for a car without AiData.
        foreach (var e in Standings.Entrants)
            output.WriteLine($"level {level} car {vehicle}: {e.Name,-6} {(e.Finished ? ResultTable.Format(e.FinishTime) : "-"),9}  order {e.FinishOrder}  respawns {e.Car.GetComponent<AiData>()?.Respawns}");
        output.WriteLine($"time left {Manager.timer:0.0} s");
        // The result of the 90 s wait is ignored; an opponent that did not make it is reported
        // here by name and distance.
        Assert.All(Standings.Entrants, e => Assert.True(e.Finished, $"level {level}: {e.Name} reached the finish (stopped at {e.Distance:0} of {Standings.FinishDistance:0} m)"));

        if (vehicle == BestCar && level <= LastEasyTrack)
        {
            Assert.True(Manager.GameFinished, $"level {level}: the best car wins");
            // The total equals one reward because the fixture stores no points before the race.
            Assert.Equal(RaceRules.Reward(level), Key(ProgressKeys.TotalPoints));
        }
    }
}

public sealed class RaceAutopilotFirstTracks(ITestOutputHelper output) : RaceAutopilotTests(output)
{
    [Theory]
    [InlineData(0, FirstCar)]
    [InlineData(1, FirstCar)]
    [InlineData(0, BestCar)]
    [InlineData(1, BestCar)]
    public void The_autopilot_finishes_and_every_opponent_gets_home(int level, int vehicle) => Race(level, vehicle);
}

public sealed class RaceAutopilotEarlyTracks(ITestOutputHelper output) : RaceAutopilotTests(output)
{
    [Theory]
    [InlineData(2, FirstCar)]
    [InlineData(3, FirstCar)]
    [InlineData(2, BestCar)]
    [InlineData(3, BestCar)]
    public void The_autopilot_finishes_and_every_opponent_gets_home(int level, int vehicle) => Race(level, vehicle);
}

/// <summary>
/// From here on only the first car runs, and it has to finish in time but not to win.
/// </summary>
public sealed class RaceAutopilotMiddleTracks(ITestOutputHelper output) : RaceAutopilotTests(output)
{
    [Theory]
    [InlineData(4, FirstCar)]
    [InlineData(5, FirstCar)]
    public void The_autopilot_finishes_and_every_opponent_gets_home(int level, int vehicle) => Race(level, vehicle);
}

public sealed class RaceAutopilotLastTracks(ITestOutputHelper output) : RaceAutopilotTests(output)
{
    [Theory]
    [InlineData(6, FirstCar)]
    [InlineData(7, FirstCar)]
    public void The_autopilot_finishes_and_every_opponent_gets_home(int level, int vehicle) => Race(level, vehicle);
}
