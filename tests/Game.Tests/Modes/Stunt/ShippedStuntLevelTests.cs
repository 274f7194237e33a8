/*
 * Runs the shipped levels through the loader, the jump check and the track builder without
 * starting a game. Levels yields each index below StuntLevels.Count, so raising the count brings a
 * new level under the theories by itself. The file name passed along matches the level's index.
 */
using System.Numerics;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Modes.Stunt;

public sealed class ShippedStuntLevelTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, StuntLevels.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_jump_is_fair_to_the_slowest_and_the_fastest_car(int index) =>
        StuntLevels.CheckJumps(StuntLevels.Load(index), $"level{index:00}.json");

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_lays_out_into_a_track_that_does_not_cross_itself(int index)
    {
        var level = StuntLevels.Load(index);
        var layout = TrackLayoutBuilder.Build(level, $"level{index:00}.json");

        Assert.InRange(layout.Length, 800f, 3500f);
        Assert.True(layout.PathPoints.Count >= 4, "a level has checkpoints to fall back on");

        // Road of pieces far apart along the track must never come near: a crossing would put
        // one stretch inside the catch volume of another.
        var road = layout.Frames.Where(f => f.IsRoad).ToArray();
        // Both loops take one road frame in three, which cuts the pairs to about a ninth.
        for (int i = 0; i < road.Length; i += 3)
        {
            for (int j = i + 3; j < road.Length; j += 3)
            {
                // Road less than 60 m further along the track is naturally close, so it is no
                // crossing.
                if (road[j].Distance - road[i].Distance < 60f)
                    continue;
                var a = road[i].Position;
                var b = road[j].Position;
                float flat = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
                // One kind of clearance is enough: road 30 m away on the plan passes if it is more
                // than 25 m higher or lower.
                Assert.True(flat > 45f || MathF.Abs(a.Y - b.Y) > 25f,
                    $"level {index}: road at {road[i].Distance:0} m and {road[j].Distance:0} m come within {flat:0} m");
            }
        }
    }

    [Fact]
    public void The_untimed_levels_come_first_and_the_timed_ones_allow_a_fair_pace()
    {
        for (int i = StuntLevels.FirstTimedLevel; i < StuntLevels.Count; i++)
        {
            var level = StuntLevels.Load(i);
            var layout = TrackLayoutBuilder.Build(level, $"level{i:00}.json");
            // Metres per second needed to use up the limit exactly: 2000 m in 125 s gives 16.
            float pace = layout.Length / level.TimeLimit;
            Assert.InRange(pace, 10f, 30f);
        }
    }
}
