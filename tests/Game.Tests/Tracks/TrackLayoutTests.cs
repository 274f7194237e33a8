/*
 * Checks the road layout that TrackLayoutBuilder.Build makes from a level's list of pieces. The
 * tests write pieces as JSON, wrap them with Level, build the layout and then compare its frames,
 * kerbs, path points and volumes with figures worked out by hand from the piece lengths. Two of
 * them also pass the layout on to TrackColliderPlan, to see that the colliders agree with it.
 * Pieces are numbered from 0 in the frames' Piece and in error messages alike. The tests share no
 * state, so they can run in any order.
 */
using System.Numerics;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Tracks;

/// <summary>
/// The expected figures rest on values these levels leave out: a start height of 40, a road 10 m
/// wide and a beam 4.5 m wide. Changing one of those defaults changes the results here.
/// </summary>
public sealed class TrackLayoutTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and only the double braces an
    /// insertion. The name passed to Parse is what a parse error reports, so it must match the one
    /// the tests give to Build.
    /// </summary>
    private static StuntLevelData Level(string pieces) => StuntLevelLoader.Parse($$"""{ "name": "test", "medals": {"gold": 30, "silver": 40, "bronze": 50}, "pieces": [ {{pieces}} ] }""", "test.json");

    [Fact]
    public void Four_right_turns_close_a_square_back_on_its_start()
    {
        // Each side is 80 m: a 40 m straight plus a 20 m radius at both ends. The first side is
        // split into 20 m at the start and 20 m in piece 8. Piece 9 is there because a road must
        // end on a longer straight than 20 m.
        var level = Level("""
            { "type": "straight", "length": 20 }, { "type": "curve", "angle": 90, "radius": 20 },
            { "type": "straight", "length": 40 }, { "type": "curve", "angle": 90, "radius": 20 },
            { "type": "straight", "length": 40 }, { "type": "bank", "angle": 90, "radius": 20, "bank": 20 },
            { "type": "straight", "length": 40 }, { "type": "curve", "angle": 90, "radius": 20 },
            { "type": "straight", "length": 20 }, { "type": "straight", "length": 60 }
            """);
        var layout = TrackLayoutBuilder.Build(level, "test.json");
        var first = layout.Frames[0];
        // The loop closes at the end of piece 8; the layout's very last frame lies 60 m further
        // on.
        var last = layout.Frames.Last(f => f.Piece == 8);

        Assert.True(Vector3.Distance(first.Position, last.Position) < 0.5f, $"ends at {last.Position}");
        Assert.True(Vector3.Dot(first.Forward, last.Forward) > 0.9999f);
        // A right turn heads towards -X (right is -X when facing +Z).
        var afterFirstTurn = TrackLayoutBuilder.FrameAt(layout.Frames, 20 + 20 * MathF.PI / 2 + 1);
        Assert.True(afterFirstTurn.Forward.X < -0.99f, $"heads {afterFirstTurn.Forward}");
        // Halfway round the bank: 100 m of straights (20 + 40 + 40), two quarter turns of 10π m
        // and half of a third, 5π m, about 178.5 m in all.
        var midBank = TrackLayoutBuilder.FrameAt(layout.Frames, 100 + 10 * MathF.PI * 2.5f);
        // A tilt of more than 19 degrees passes for the 20 asked for, and a right vector pointing
        // down shows that the inner side is the low one.
        Assert.True(midBank.Up.Y < MathF.Cos(19f * MathF.PI / 180f) && Vector3.Dot(midBank.Right, Vector3.UnitY) < 0, $"the bank leans into the right turn: up {midBank.Up}, right {midBank.Right}, piece {midBank.Piece}");
    }

    [Fact]
    public void A_kicker_launches_over_a_gap_onto_lower_road_with_no_road_in_between()
    {
        var level = Level("""
            { "type": "straight", "length": 50 }, { "type": "kicker", "length": 12, "rise": 3 },
            { "type": "gap", "length": 20, "drop": 5 }, { "type": "straight", "length": 370 }
            """);
        var layout = TrackLayoutBuilder.Build(level, "test.json");

        var top = layout.Frames.Last(f => f.Piece == 1);
        // The start height of 40 plus the kicker's rise of 3; the gap's drop of 5 then leaves the
        // landing road at 38.
        Assert.Equal(43f, top.Position.Y, 3);
        Assert.True(top.Forward.Y > 0.4f, "the kicker ends steep");
        Assert.All(layout.Frames.Where(f => f.Piece == 2), f => Assert.False(f.IsRoad));
        Assert.Equal(38f, layout.Frames[^1].Position.Y, 3);

        var road = TrackColliderPlan.Road(layout);
        // The gap runs from 62 m (50 + 12) to 82 m along Z, and the window stays 1 m inside both
        // ends.
        Assert.DoesNotContain(road, box => box.Center.Z > 63 && box.Center.Z < 81);
    }

    [Fact]
    public void A_beam_has_a_kerb_along_each_edge_that_closes_in_from_the_wider_road_before_it()
    {
        var level = Level("""
            { "type": "straight", "length": 40, "rails": true }, { "type": "beam", "length": 60 },
            { "type": "straight", "length": 30 }, { "type": "beam", "length": 30, "width": 4 }, { "type": "straight", "length": 60 }
            """);
        var layout = TrackLayoutBuilder.Build(level, "test.json");
        var beam = layout.Frames.Where(f => f.Piece == 1).ToList();

        // Two beams with two kerbs each; the first two in the list belong to piece 1.
        Assert.Equal(4, layout.Kerbs.Count);
        // Signed distance of a kerb's foot from the road's centre line. Callers take the absolute
        // value, so one check serves both sides.
        float Across(TrackKerb.Section s) => Vector3.Dot(s.Foot - TrackLayoutBuilder.FrameAt(layout.Frames, s.Distance).Position, TrackLayoutBuilder.FrameAt(layout.Frames, s.Distance).Right);
        foreach (var kerb in layout.Kerbs.Take(2))
        {
            var first = kerb.Sections[0];
            // The funnel: from the railed road's edge 12 m out, in to the beam's edge where it starts.
            Assert.Equal(beam[0].Distance - TrackLayoutBuilder.KerbFunnel, first.Distance, 0);
            Assert.Equal(5f, MathF.Abs(Across(first)), 1);
            Assert.All(kerb.Sections.Where(s => s.Distance >= beam[0].Distance), s => Assert.Equal(2.25f, MathF.Abs(Across(s)), 2));
            Assert.Equal(beam[^1].Distance, kerb.Sections[^1].Distance, 0);
            // Measured from the centre line, so the product is positive on the left and the right
            // edge alike.
            Assert.All(kerb.Sections, s => Assert.True(Vector3.Dot(s.Outward, s.Foot - TrackLayoutBuilder.FrameAt(layout.Frames, s.Distance).Position) > 0f, "the kerb stands on the road's edge, facing in"));
        }
        Assert.Equal(4, TrackColliderPlan.KerbFaces(layout).Count);
    }

    [Fact]
    public void The_path_runs_from_the_spawn_through_each_checkpoint_to_the_finish()
    {
        var level = Level("""
            { "type": "straight", "length": 30 }, { "type": "ramp", "length": 150, "rise": 10, "checkpoint": true },
            { "type": "straight", "length": 60, "checkpoint": true, "camera": { "height": 4, "distance": 9 } }
            """);
        var layout = TrackLayoutBuilder.Build(level, "test.json");

        // The spawn, the two checkpoints and the finish.
        Assert.Equal(4, layout.PathPoints.Count);
        Assert.Equal(layout.Spawn, layout.PathPoints[0]);
        Assert.True(Vector3.Distance(layout.PathPoints[^1].Position, layout.FinishVolume.Center) < 3f);
        Assert.Single(layout.CameraVolumes);
        Assert.Equal(9f, layout.CameraVolumes[0].Change.Distance);
        Assert.InRange(layout.IntroPath.Count, 4, 12);
    }

    [Fact]
    public void Catch_volumes_lie_under_the_road_and_never_around_it()
    {
        var level = Level("""
            { "type": "straight", "length": 30 }, { "type": "ramp", "length": 165, "rise": -12 },
            { "type": "straight", "length": 50 }, { "type": "kicker", "length": 10, "rise": 2 },
            { "type": "drop", "length": 10, "drop": 6 }, { "type": "straight", "length": 340 },
            { "type": "chicane", "length": 60, "offset": 8 }, { "type": "straight", "length": 60 }
            """);
        var layout = TrackLayoutBuilder.Build(level, "test.json");

        foreach (var f in layout.Frames.Where(f => f.IsRoad))
        {
            // One metre along the road's own up, so the point stays above the surface on slopes
            // too. A default result means that no volume holds it.
            var hit = layout.CatchVolumes.FirstOrDefault(v => Inside(v, f.Position + f.Up * 1f));
            Assert.True(hit == default, $"road at {f.Position} (piece {f.Piece}) is inside {hit}");
            // A fall goes straight down whatever the road's tilt, hence the world's Y here. Gap
            // frames are skipped by the loop.
            Assert.True(layout.CatchVolumes.Any(v => Inside(v, f.Position - Vector3.UnitY * (TrackLayoutBuilder.CatchDepth + 1f))), $"nothing catches a fall from {f.Position} (piece {f.Piece}) {string.Join("; ", layout.CatchVolumes.Where(v => MathF.Abs(v.Center.Z - f.Position.Z) < 12))}");
        }
    }

    /// <summary>
    /// One mistake per row, with the text its message must contain. The ramp of -35 is refused for
    /// height: from 40 it would end at 5. The misspelt "lenght" is deliberate, as an unknown field
    /// has to be named.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "curve", "angle": 90, "radius": 5 }""", "piece 1 (curve): field 'radius'")]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "kicker", "length": 10, "rise": 2 }, { "type": "straight", "length": 10 }""", "piece 1 (kicker): field 'type' must be followed by a gap")]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "gap", "length": 10 }""", "piece 1 (gap): field 'type'")]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "ramp", "length": 10, "rise": 9 }""", "piece 1 (ramp): field 'rise'")]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "ramp", "length": 60, "rise": -35 }""", "piece 1 (ramp): the road comes down")]
    [InlineData("""{ "type": "curve", "angle": 90, "radius": 20 }, { "type": "straight", "length": 60 }""", "piece 0: field 'type' must be a straight")]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "straight", "length": 20 }""", "piece 1: field 'type' must be a straight of at least")]
    [InlineData("""{ "type": "straight", "length": 30 }, { "type": "loop", "length": 30 }""", "test.json' at $.pieces[1].type")]
    [InlineData("""{ "type": "straight", "length": 30, "lenght": 3 }, { "type": "straight", "length": 30 }""", "lenght")]
    public void A_bad_level_names_the_file_the_piece_and_the_field(string pieces, string expected)
    {
        // Level is called inside the lambda so that an error from parsing counts as well as one
        // from building.
        var e = Assert.Throws<ContentFileException>(() => TrackLayoutBuilder.Build(Level(pieces), "test.json"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("test.json", e.Message, StringComparison.Ordinal);
    }

    private static bool Inside(TrackVolume v, Vector3 p)
    {
        // Undoing the volume's rotation turns the test into a plain per-axis one. Size is the full
        // extent, so a height of 10 accepts local Y from -5 to 5, faces included.
        var local = Vector3.Transform(p - v.Center, Quaternion.Inverse(v.Rotation));
        var half = v.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
