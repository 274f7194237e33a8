using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>
/// Whole fights over the seed table (<see cref="SeedTable"/>): the computer cars alone finish a
/// player who never drives, or fight on to the time, without parking or falling out on their
/// own (a few seeds in every run); the autopilot wins every arena with the first and the best
/// car by wrecking the field (the long run only, while it does not yet). Split in classes so
/// they run side by side.
/// </summary>
public abstract class DerbySeedTests(ITestOutputHelper output)
{
    /// <summary>Longest a computer car may stand in one place, seconds: 2 s to get free, and the count's own slack.</summary>
    public const float MostParked = 3f;

    protected void AutopilotWins(int arena, int vehicle)
    {
        var results = SeedTable.Run(seed => DerbyMatch.Fight(arena, vehicle, seed, autopilot: true));
        static bool Passed(DerbyResult r) => r.Won && r.OpponentFalls == 0;
        output.WriteLine(SeedTable.Table($"arena {arena} car {vehicle} autopilot", results, Passed, r => r.ToString()));
        int needed = SeedTable.Needed(results.Length, 0.7);
        Assert.True(results.Count(Passed) >= needed, $"arena {arena} car {vehicle}: the autopilot won on {results.Count(Passed)} of {results.Length} seeds, fewer than {needed}");
    }

    protected void KeysWin(int arena, int vehicle)
    {
        var results = SeedTable.Run(seed => DerbyMatch.Fight(arena, vehicle, seed, DerbyMatch.Driving.Keys));
        static bool Passed(DerbyResult r) => r.Won;
        output.WriteLine(SeedTable.Table($"arena {arena} car {vehicle} arrow keys", results, Passed, r => r.ToString()));
        int needed = SeedTable.Needed(results.Length, 0.7);
        Assert.True(results.Count(Passed) >= needed, $"arena {arena} car {vehicle}: the arrow keys won on {results.Count(Passed)} of {results.Length} seeds, fewer than {needed}");
    }

    protected void IdleFightEnds(int arena)
    {
        var results = SeedTable.Run(seed => DerbyMatch.Fight(arena, 0, seed, autopilot: false));
        static bool Passed(DerbyResult r) => (r.Decided || (r.TimedOut && r.LongestPark <= MostParked)) && r.OpponentFalls == 0;
        output.WriteLine(SeedTable.Table($"arena {arena} idle player", results, Passed, r => r.ToString()));
        int needed = SeedTable.Needed(results.Length, 0.9);
        Assert.True(results.Count(Passed) >= needed, $"arena {arena}: the fight ended on {results.Count(Passed)} of {results.Length} seeds, fewer than {needed}");
    }
}

public sealed class DerbyFirstCarSeeds(ITestOutputHelper output) : DerbySeedTests(output)
{
    [LongRunTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_wins_every_arena_with_the_first_car(int arena) => AutopilotWins(arena, 0);
}

public sealed class DerbyBestCarSeeds(ITestOutputHelper output) : DerbySeedTests(output)
{
    [LongRunTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_wins_every_arena_with_the_best_car(int arena) => AutopilotWins(arena, 4);
}

public sealed class DerbyIdleSeeds(ITestOutputHelper output) : DerbySeedTests(output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_computer_cars_finish_a_player_who_does_not_drive_or_fight_to_the_time(int arena) => IdleFightEnds(arena);
}

public sealed class DerbyKeyboardSeeds(ITestOutputHelper output) : DerbySeedTests(output)
{
    [LongRunTheory]
    [InlineData(0)]
    public void A_player_on_the_arrow_keys_wins_the_first_arena_with_the_first_car(int arena) => KeysWin(arena, 0);
}
