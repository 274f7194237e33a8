/*
 * Checks the race levels as data, without starting a game. The per-level theories load a level by
 * index, build its layout, then plan a course from the two, so a failure in an earlier stage stops
 * the later checks. One looks at sizes and at places where the road passes near itself, the other
 * at the opponents' routes around jumps. The two facts loop over the levels themselves, for the
 * grid with the time limits and for the catalogue's entries.
 */
using System.Numerics;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Modes.Race;

public sealed class ShippedRaceLevelTests
{
    /// <summary>Road that passes over other road must clear it by this much: the upper road's catch volume hangs below it.</summary>
    public const float OverpassClearance = 16f;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, RaceLevels.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_track_is_a_one_way_run_that_crosses_itself_only_high_above(int index)
    {
        var level = RaceLevels.Load(index);
        var layout = TrackLayoutBuilder.Build(level.Track(), $"level{index:00}.json");
        var course = RaceCourse.Plan(layout, level);

        Assert.InRange(layout.Length, 1800f, 4500f);
        Assert.InRange(level.Opponents.Count, 3, 5);
        Assert.Equal(level.Opponents.Count + 1, course.Grid.Count);
        Assert.True(course.PlayerPath.Count > 50, "the player's path has points all along the run");

        // Frames that are not road are left out, so a gap cannot count as a crossing. Taking each
        // third frame cuts the pairs to about a ninth.
        var road = layout.Frames.Where(f => f.IsRoad).ToArray();
        for (int i = 0; i < road.Length; i += 3)
        {
            for (int j = i + 3; j < road.Length; j += 3)
            {
                // Road close by along its own length is naturally close in space too. Frames at
                // 100 m and 150 m are skipped, those at 100 m and 160 m are compared.
                if (road[j].Distance - road[i].Distance < 60f)
                    continue;
                var a = road[i].Position;
                var b = road[j].Position;
                float flat = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
                // Either distance is enough: road 30 m apart on the flat passes only with more
                // than 16 m of height between, while road 50 m apart may be level.
                Assert.True(flat > 45f || MathF.Abs(a.Y - b.Y) > OverpassClearance,
                    $"level {index}: road at {road[i].Distance:0} m and {road[j].Distance:0} m come within {flat:0} m, {MathF.Abs(a.Y - b.Y):0} m apart in height");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_opponent_runs_straight_into_every_jump_and_has_no_point_in_its_run_up(int index)
    {
        var level = RaceLevels.Load(index);
        var layout = TrackLayoutBuilder.Build(level.Track(), $"level{index:00}.json");
        var course = RaceCourse.Plan(layout, level);
        var road = new RaceRoad(layout.Frames);
        for (int k = 0; k < course.Routes.Count; k++)
        {
            var route = course.Routes[k];
            // Comparisons with NaN are false, so the first point skips the jump check below and
            // route[i - 1] is not read at index -1.
            float last = float.NaN;
            for (int i = 0; i < route.Count; i++)
            {
                var point = route[i].Position;
                float at = TrackLayoutBuilder.NearestDistance(layout.Frames, point);
                // A car put back here at a standstill could not clear the jump.
                Assert.True(road.ToGap(at) > RaceCourse.RunUp && road.SinceGap(at) > RaceCourse.Landing,
                    $"level {index} opponent {k}: point {i} at {at:0} m is {road.ToGap(at):0} m before a jump or {road.SinceGap(at):0} m after one");
                // The assertion above keeps points out of the run-up, so two points with a jump
                // between them must be further apart than RunUp.
                if (at - last > RaceCourse.RunUp)
                {
                    // Either side of a jump the line is the same, so the car takes off along the road.
                    float before = RaceRoad.Across(road.At(last), route[i - 1].Position);
                    float after = RaceRoad.Across(road.At(at), point);
                    Assert.True(MathF.Abs(before - after) < 0.05f, $"level {index} opponent {k}: the line into the jump before {at:0} m is {before:0.00} m across, out of it {after:0.00} m");
                }
                last = at;
            }
        }
    }

    [Fact]
    public void The_grid_holds_the_player_behind_every_opponent_and_the_timers_allow_for_the_lights()
    {
        for (int i = 0; i < RaceLevels.Count; i++)
        {
            var level = RaceLevels.Load(i);
            int cars = level.Opponents.Count + 1;
            // Slot 0 is the player's and opponent k has slot k + 1, hence the slot - 1 in the
            // message.
            float player = RaceGrid.Slot(0, cars).Distance;
            for (int slot = 1; slot < cars; slot++)
                Assert.True(RaceGrid.Slot(slot, cars).Distance >= player, $"level {i}: opponent {slot - 1} starts ahead of or beside the player");
            var layout = TrackLayoutBuilder.Build(level.Track(), $"level{i:00}.json");
            // The average speed in m/s that just meets the limit, with the run-out and the lights
            // taken off: 3000 m in 150 s gives 20, inside the range.
            float pace = (layout.Length - TrackLayoutBuilder.RunOut) / (level.TimeLimit - RaceRules.LightsSeconds);
            Assert.InRange(pace, 15f, 32f);
        }
    }

    [Fact]
    public void Every_shipped_race_level_is_in_the_catalogue()
    {
        var catalogue = LevelCatalogueReader.Read(LevelCatalogue.DefaultFolder, LevelFormats.All, new Engine.Platform.Logging.GameLog());
        var race = catalogue.Levels(GameMode.Race);
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(RaceLevels.Count, race.Count);
        Assert.All(race, level => Assert.True(level.IsAvailable, level.Error));
    }
}
