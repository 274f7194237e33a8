using System.Collections.Concurrent;
using System.Globalization;
using Stuntway.Game.Modes.Race;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>
/// Whole races over the seed table (<see cref="SeedTable"/>): the autopilot finishes every track
/// with the first and the best car, every opponent gets home, no car leaves the road on its own
/// or is held against anything, no opponent queues behind another, and the best car wins at least
/// six of the eight tracks. Split in classes so they run side by side.
/// </summary>
public abstract class RaceSeedTests(ITestOutputHelper output)
{
    protected ITestOutputHelper Output { get; } = output;

    public const int FirstCar = 0;
    public const int BestCar = 4;

    /// <summary>Longest any car may go under 5 km/h, seconds: the start and a put-back's pull-away included.</summary>
    public const float MostHeld = 2f;

    /// <summary>Longest an opponent may sit on another's tail, seconds: racing, it takes another line to get by.</summary>
    public const float MostTail = 6f;

    public const int TracksToWin = 6;

    // A race driven for one test is read again by another in the same run, never driven twice.
    private static readonly ConcurrentDictionary<(int Level, int Vehicle, int Seed), Lazy<RaceResult>> Driven = new();

    protected static RaceResult[] Races(int level, int vehicle) =>
        SeedTable.Run(seed => Driven.GetOrAdd((level, vehicle, seed), key => new Lazy<RaceResult>(() => RaceMatch.Race(key.Level, key.Vehicle, key.Seed))).Value);

    protected static bool Clean(RaceResult r) =>
        r.Finished && r.Home == r.Opponents && r.OffRoad == 0 && r.LongestHeld <= MostHeld && r.LongestTail <= MostTail && r.PaidReward;

    protected void EveryCarStaysOnTheRoad(int level, int vehicle)
    {
        var results = Races(level, vehicle);
        Output.WriteLine(SeedTable.Table($"track {level} car {vehicle}", results, Clean, r => r.ToString()));
        var failed = results.Select((r, i) => (r, seed: SeedTable.Seeds[i])).Where(x => !Clean(x.r)).Select(x => $"seed {x.seed}: {x.r}").ToArray();
        Assert.True(failed.Length == 0, $"track {level} car {vehicle}:\n{string.Join('\n', failed)}");
    }
}

public sealed class RaceFirstCarSeeds(ITestOutputHelper output) : RaceSeedTests(output)
{
    public static TheoryData<int> Tracks => [.. Enumerable.Range(0, RaceLevels.Count)];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_autopilot_finishes_with_the_first_car_and_every_car_keeps_to_the_road(int level) => EveryCarStaysOnTheRoad(level, FirstCar);
}

public sealed class RaceBestCarSeeds(ITestOutputHelper output) : RaceSeedTests(output)
{
    public static TheoryData<int> Tracks => [.. Enumerable.Range(0, RaceLevels.Count)];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_autopilot_finishes_with_the_best_car_and_every_car_keeps_to_the_road(int level) => EveryCarStaysOnTheRoad(level, BestCar);

    [Fact]
    public void The_best_car_wins_six_of_the_eight_tracks_on_every_seed()
    {
        var byTrack = Enumerable.Range(0, RaceLevels.Count).Select(level => Races(level, BestCar)).ToArray();
        var seeds = SeedTable.Seeds;
        var lines = new List<string>();
        var shortSeeds = new List<string>();
        for (int s = 0; s < seeds.Length; s++)
        {
            var won = Enumerable.Range(0, byTrack.Length).Where(t => byTrack[t][s].Won).ToArray();
            string line = string.Create(CultureInfo.InvariantCulture, $"seed {seeds[s],2}: won {won.Length} of {byTrack.Length} (tracks {string.Join(' ', won)})");
            lines.Add(line);
            if (won.Length < TracksToWin)
                shortSeeds.Add(line);
        }
        Output.WriteLine(string.Join('\n', lines));
        Assert.True(shortSeeds.Count == 0, $"the best car won fewer than {TracksToWin} tracks:\n{string.Join('\n', shortSeeds)}");
    }
}
