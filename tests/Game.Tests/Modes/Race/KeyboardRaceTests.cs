using Stuntway.Game.Modes.Race;
using Stuntway.Vehicles.Cars;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>
/// Races driven with the arrow keys as a steady player drives: with the first car a fair player
/// wins the first track; the last track takes the best car driven well.
/// </summary>
public sealed class KeyboardRaceTests(ITestOutputHelper output) : RaceFixture
{
    private bool Race(int level, int vehicle)
    {
        Start(level, vehicle);
        ToGreen();
        var car = Manager.Player!.GetComponent<CarController>()!;
        var driver = new KeyDriver(Game, car, KeyDriver.LineOf(Host));
        Assert.True(driver.DriveUntil(() => Manager.PlayerCrossed || Manager.timeFinishedPanel!.ActiveSelf, 200f), $"level {level}: the race ended");
        Game.StepUntil(() => Standings.Entrants.All(e => e.Finished), 60 * 60);
        foreach (var e in Standings.Entrants)
            output.WriteLine($"level {level} car {vehicle}: {e.Name,-6} {(e.Finished ? ResultTable.Format(e.FinishTime) : "-"),9}  order {e.FinishOrder}");
        output.WriteLine($"resets {driver.Resets}");
        return Manager.GameFinished;
    }

    [Fact]
    public void A_steady_player_with_the_first_car_wins_the_first_track() => Assert.True(Race(level: 0, vehicle: 0), "the first track is won by a fair player");

    [Fact]
    public void The_first_car_driven_steadily_does_not_win_the_last_track() => Assert.False(Race(level: 7, vehicle: 0), "the last track is no gift");

    [Fact]
    public void The_best_car_driven_steadily_stays_in_the_fight_on_the_last_track()
    {
        Race(level: 7, vehicle: 4);
        float winner = Standings.Entrants.Min(e => e.FinishTime);
        Assert.InRange(Standings.Player!.FinishTime - winner, 0f, 3f);
    }
}
