using System.Globalization;
using Stuntway.Vehicles.Cars;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>What a keyboard player's race came to: won, and seconds behind the first car home (0 for the winner).</summary>
public sealed record KeyboardRace(bool Won, float Behind, int Resets)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{(Won ? "won " : "lost")} {Behind,4:0.0} s behind  resets {Resets}");
}

/// <summary>
/// Races driven with the arrow keys, over the seed table, each seed also a hand of its own that
/// reacts a little late: with the first car a steady player wins the first track but not the
/// last; the last track takes the best car driven flat out, and keeps it in the fight.
/// </summary>
public sealed class KeyboardRaceTests(ITestOutputHelper output)
{
    private const float Steady = 130f;
    private const float FlatOut = 300f;

    private sealed class Player : RaceFixture
    {
        public KeyboardRace Race(int level, int vehicle, int seed, float cruise)
        {
            Start(level, vehicle, seed: seed);
            ToGreen();
            var car = Manager.Player!.GetComponent<CarController>()!;
            var driver = new KeyDriver(Game, car, KeyDriver.LineOf(Host)) { CruiseSpeed = cruise, Seed = seed };
            Assert.True(driver.DriveUntil(() => Manager.PlayerCrossed || Manager.timeFinishedPanel!.ActiveSelf, 200f), $"level {level}: the race ended");
            Game.StepUntil(() => Standings.Entrants.All(e => e.Finished), 60 * 60);
            float winner = Standings.Entrants.Where(e => e.Finished).Min(e => e.FinishTime);
            return new KeyboardRace(Manager.GameFinished, Standings.Player!.FinishTime - winner, driver.Resets);
        }
    }

    private KeyboardRace[] Races(int level, int vehicle, float cruise, Func<KeyboardRace, bool> passed)
    {
        var results = SeedTable.Run(seed =>
        {
            using var player = new Player();
            return player.Race(level, vehicle, seed, cruise);
        });
        output.WriteLine(SeedTable.Table($"track {level} car {vehicle} keys at {cruise:0}", results, passed, r => r.ToString()));
        return results;
    }

    /// <summary>Seconds behind the winner that still count as in the fight.</summary>
    private const float InTheFight = 3f;

    [Fact]
    public void A_steady_player_with_the_first_car_wins_the_first_track() =>
        Assert.All(Races(level: 0, vehicle: 0, Steady, r => r.Won), r => Assert.True(r.Won, $"the first track is won by a fair player: {r}"));

    [Fact]
    public void The_first_car_driven_steadily_does_not_win_the_last_track() =>
        Assert.All(Races(level: 7, vehicle: 0, Steady, r => !r.Won), r => Assert.False(r.Won, "the last track is no gift"));

    [Fact]
    public void The_best_car_driven_flat_out_stays_in_the_fight_on_the_last_track() =>
        Assert.All(Races(level: 7, vehicle: 4, FlatOut, r => r.Behind <= InTheFight), r => Assert.InRange(r.Behind, 0f, InTheFight));
}
