/*
 * Rejects a race level that breaks a rule by throwing a ContentFileException that names the file
 * and what is wrong. Check applies the shared track rules first, then the race's own: the clock,
 * the number of opponents, room for the grid, and each opponent's car and driving values. It stops
 * at the first broken rule, so one run reports one problem.
 */
using Stuntway.Game.Cars;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>The limits a race level must keep: a track a car can drive, a grid that fits, and three to five fair opponents.</summary>
internal static class RaceLevelChecker
{
    public const int MinOpponents = 3;
    public const int MaxOpponents = 5;

    public static void Check(RaceLevelData level, string file)
    {
        void Fail(string what) => throw new ContentFileException($"Level file '{file}': {what}");

        // The pieces follow the same rules as a stunt track's: one builder lays both.
        StuntLevelChecker.Check(level.Track(), file);
        if (level.TimeLimit <= RaceRules.LightsSeconds)
            Fail($"field 'timeLimit' must be more than the {RaceRules.LightsSeconds} s of the start lights, got {level.TimeLimit}.");
        if (level.Opponents.Count is < MinOpponents or > MaxOpponents)
            Fail($"field 'opponents' needs {MinOpponents} to {MaxOpponents} cars, got {level.Opponents.Count}.");

        // The player's car adds one to the count. With 5 opponents, 6 cars make 3 rows: 8 + 9 * 2
        // = 26 m to the front row, plus 15 m clear gives 41 m; with 3 opponents it is 32 m.
        float gridLength = RaceGrid.FrontRowDistance(level.Opponents.Count + 1) + RaceGrid.ClearAhead;
        var first = level.Pieces[0];
        if (first.Type != TrackPieceKind.Straight || first.Length < gridLength)
            Fail($"piece 0 (straight): field 'length' must be at least {gridLength} m to hold the start grid, got {first.Length}.");

        for (int i = 0; i < level.Opponents.Count; i++)
        {
            var o = level.Opponents[i];
            void Bad(string field, string what) => Fail($"opponent {i}: field '{field}' {what}");
            if (o.Car < 0 || o.Car >= CarDesigns.All.Count)
                Bad("car", $"must be a vehicle index 0 to {CarDesigns.All.Count - 1}, got {o.Car}.");
            if (o.Pace is < 0.5f or > 1f)
                Bad("pace", $"must be 0.5 to 1 of the car's top speed, got {o.Pace}.");
            if (o.Braking is < 0.6f or > 1.25f)
                Bad("braking", $"must be 0.6 to 1.25, got {o.Braking}.");
            if (o.Mistakes is < 0f or > 1f)
                Bad("mistakes", $"must be a chance of 0 to 1, got {o.Mistakes}.");
            // The sign of Line picks the side, so its absolute value is held against half the road
            // less the margin.
            float half = NarrowestWidth(level) * 0.5f - RaceCourse.EdgeMargin;
            if (MathF.Abs(o.Line) > half)
                Bad("line", $"must keep within {half} m of the road's centre on its narrowest piece, got {o.Line}.");
        }
    }

    private static float NarrowestWidth(RaceLevelData level)
    {
        float narrowest = level.Width;
        foreach (var p in level.Pieces)
        {
            // Gaps and drops are passed over, and a piece with no width of its own takes the
            // level's, already the starting value.
            if (p.Type is not (TrackPieceKind.Gap or TrackPieceKind.Drop) && p.Width is { } w)
                narrowest = MathF.Min(narrowest, w);
        }
        return narrowest;
    }
}
