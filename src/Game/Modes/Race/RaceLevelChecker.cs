/*
 * Checks a race level's data before it is raced, reporting problems under the level file's name.
 * The track goes to the stunt checker first; the time limit, opponent count, start grid and each
 * opponent's settings are then tested here against limits taken from the race's own grid, lights
 * and course constants.
 */
using Stuntway.Game.Cars;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>The limits a race level must keep: a track a car can drive, a grid that fits, and three to five fair opponents.</summary>
internal static class RaceLevelChecker
{
    public const int MinOpponents = 3;
    public const int MaxOpponents = 5;

    private static readonly NumberRange Pace = new(0.5f, 1f, "of the car's top speed");
    private static readonly NumberRange Braking = new(0.6f, 1.25f);
    private static readonly NumberRange Mistakes = new(0f, 1f, "(a chance)");

    public static void Check(RaceLevelData level, string file)
    {
        var check = new LevelCheck(file);

        // The pieces follow the same rules as a stunt track's: one builder lays both.
        StuntLevelChecker.Check(level.Track(), file);
        // The clock also runs during the lights, so a limit equal to them would leave no time to
        // drive.
        if (level.TimeLimit <= RaceRules.LightsSeconds)
            check.Fail("timeLimit", $"must be more than the {RaceRules.LightsSeconds} s of the start lights, got {NumberRange.Format(level.TimeLimit)}.");
        var opponents = check.Items<RaceOpponentData>("opponents", level.Opponents, MinOpponents, MaxOpponents);

        // The player adds one car: five opponents make six cars in three rows, so 8 + 9 * 2 + 15 =
        // 41 m.
        float gridLength = RaceGrid.FrontRowDistance(opponents.Count + 1) + RaceGrid.ClearAhead;
        var first = level.Pieces[0];
        if (first.Type != TrackPieceKind.Straight || first.Length < gridLength)
            check.At("piece 0 (straight)").Fail("length", $"must be at least {gridLength} m to hold the start grid, got {NumberRange.Format(first.Length)}.");

        // Uses the margin RaceCourse.RouteLine clamps to; a narrowest width of 16 m allows lines
        // from -6 to 6.
        float half = NarrowestWidth(level) * 0.5f - RaceCourse.EdgeMargin;
        var line = new NumberRange(-half, half, "m of the road's centre on its narrowest piece");
        for (int i = 0; i < opponents.Count; i++)
        {
            var o = opponents[i];
            var at = check.At($"opponent {i}");
            // RaceCarTemplates indexes CarDesigns.All with this number.
            at.Whole("car", o.Car, 0, CarDesigns.All.Count - 1);
            at.Number("pace", o.Pace, Pace);
            at.Number("braking", o.Braking, Braking);
            at.Number("mistakes", o.Mistakes, Mistakes);
            at.Number("line", o.Line, line);
        }
    }

    private static float NarrowestWidth(RaceLevelData level)
    {
        float narrowest = level.Width;
        foreach (var p in level.Pieces)
        {
            // Gaps and drops don't count, and a piece without its own width has the level's,
            // already the starting value.
            if (p.Type is not (TrackPieceKind.Gap or TrackPieceKind.Drop) && p.Width is { } w)
                narrowest = MathF.Min(narrowest, w);
        }
        return narrowest;
    }
}
