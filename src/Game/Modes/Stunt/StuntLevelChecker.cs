/*
 * Tests a stunt level's numbers against fixed ranges and reports each broken rule through a
 * LevelCheck made for the file being checked. Check covers the header fields, then sends the
 * pieces one at a time through CheckPiece, which returns the metres each adds so that the whole
 * track's length can be capped. CheckJumps is a separate pass that Check does not run: it hands
 * pieces with their neighbours to CheckJump, which leans on JumpReach for the flight sums. No
 * state is kept between calls; the ranges are shared and read-only.
 */
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The limits a level must keep so that a car can drive it, and so that it builds in good time.</summary>
internal static class StuntLevelChecker
{
    public const float MinRadius = 12f;
    public const float MaxGap = 40f;
    /// <summary>
    /// Rise over length for the whole piece, not the steepest point: a 30 m kicker may rise 18 m,
    /// and JumpReach.LaunchSlope then takes its lip as twice that, 1.2.
    /// </summary>
    public const float MaxSlope = 0.6f;

    public static readonly NumberRange StartHeight = new(10, 200, "m");
    public static readonly NumberRange Width = new(3, 30, "m");
    public static readonly NumberRange Radius = new(MinRadius, 1000, "m");
    public static readonly NumberRange Turn = new(-270, 270, "degrees");
    /// <summary>
    /// Zero is allowed because a gap may land level with its lip; a piece of type Drop is held to
    /// at least 2 m in CheckPiece.
    /// </summary>
    public static readonly NumberRange Drop = new(0, 30, "m");

    /// <summary>The lean of a bank; the sign comes from the turn.</summary>
    public static readonly NumberRange Bank = new(1, 45, "degrees");

    /// <summary>The share of a chicane's length it may step aside.</summary>
    public const float MaxOffsetShare = 0.3f;

    // Every number of every piece stays in these, whether its type uses the field or not.
    private static readonly NumberRange AnyLength = new(0, 1000, "m");
    /// <summary>
    /// Starts at zero, unlike Radius, so a piece that does not bend can leave the field at 0.
    /// </summary>
    private static readonly NumberRange AnyRadius = new(0, 1000, "m");
    public static readonly NumberRange AnyRise = new(-300, 300, "m");
    private static readonly NumberRange AnyBank = new(-45, 45, "degrees");
    public static readonly NumberRange AnyOffset = new(-100, 100, "m");

    public static void Check(StuntLevelData level, string file)
    {
        var check = new LevelCheck(file);
        check.Text("name", level.Name, LevelLimits.MaxNameLength);
        check.Text("theme", level.Theme, LevelLimits.MaxWordLength);
        check.Number("timeLimit", level.TimeLimit, LevelLimits.TimeLimit);
        check.Number("startHeight", level.StartHeight, StartHeight);
        check.Number("width", level.Width, Width);
        MedalTimes.Check(check, level.Medals);
        var pieces = check.Items<TrackPieceData>("pieces", level.Pieces, 2, LevelLimits.MaxPieces);

        // Gaps and drops count towards this sum as well as road, since CheckPiece returns their
        // length too.
        float length = 0f;
        for (int i = 0; i < pieces.Count; i++)
            length += CheckPiece(pieces, i, check);
        if (length > LevelLimits.MaxTrackLength)
            check.Fail("pieces", $"must add up to at most {NumberRange.Format(LevelLimits.MaxTrackLength)} m of track, got {NumberRange.Format(length)} m.");
    }

    /// <summary>
    /// The stunt mode's own rule on top of <see cref="Check"/>: every jump suits every car a player
    /// can bring to it (a race track's jumps are taken at the pack's pace, not flat out alone).
    /// </summary>
    public static void CheckJumps(StuntLevelData level, string file)
    {
        // Reads level.Pieces directly, so the list must not be null here.
        var check = new LevelCheck(file);
        var pieces = level.Pieces;
        // The two end pieces are left out: CheckPiece already refuses a gap or drop there, and a
        // kicker in last place. With fewer than three pieces nothing is checked.
        for (int i = 1; i < pieces.Count - 1; i++)
            CheckJump(pieces, i, check);
    }

    /// <summary>The fair-jump rule for the one piece at <paramref name="i"/>; the editor asks it piece by piece for its advice.</summary>
    public static void CheckJump(IReadOnlyList<TrackPieceData> pieces, int i, LevelCheck check)
    {
        var at = check.At($"piece {i} ({pieces[i].Type.ToString().ToLowerInvariant()})");
        // On flat road with no drop the computed flight is 0 m, so such a gap always fails. With a
        // 5 m drop and no kicker, a car at 50 km/h flies about 14.02 m; less the 2 m landing
        // margin, a 12 m gap is cleared and a 13 m one is not.
        if (pieces[i].Type is TrackPieceKind.Gap or TrackPieceKind.Drop)
            JumpReach.Check(pieces, i, at);
        else if (pieces[i].Type == TrackPieceKind.Kicker && JumpReach.StraightBefore(pieces, i) < JumpReach.RunUp)
            at.Fail("type", $"needs at least {JumpReach.RunUp:0} m of straight road before it, so the car leaves the lip pointing down the road; got {JumpReach.StraightBefore(pieces, i):0} m.");
        else if (pieces[i].Type == TrackPieceKind.Ramp && pieces[i].Length < JumpReach.RampLengthHolding(pieces[i].Rise))
            at.Fail("length", $"must be at least {MathF.Ceiling(JumpReach.RampLengthHolding(pieces[i].Rise)):0} m for a rise of {NumberRange.Format(pieces[i].Rise)} m: on a shorter ramp's crest a car at {JumpReach.FastestLaunchKmh:0} km/h takes off, over whatever follows.");
    }

    /// <summary>Checks one piece and returns the metres of track it lays along the ground.</summary>
    private static float CheckPiece(IReadOnlyList<TrackPieceData> pieces, int index, LevelCheck level)
    {
        var p = pieces[index];
        // The label leaves out the type name here, because an undefined enum value prints only as
        // its number.
        if (!Enum.IsDefined(p.Type))
            level.At($"piece {index}").Fail("type", $"must be a piece type, got {p.Type}.");
        var check = level.At($"piece {index} ({p.Type.ToString().ToLowerInvariant()})");

        // The wide ranges come first for every type, and the switch below then narrows the fields
        // its type uses: a curve of radius 5 m passes here but fails against Radius.
        check.Number("length", p.Length, AnyLength);
        check.Number("angle", p.Angle, Turn);
        check.Number("radius", p.Radius, AnyRadius);
        check.Number("rise", p.Rise, AnyRise);
        check.Number("drop", p.Drop, Drop);
        check.Number("bank", p.Bank, AnyBank);
        check.Number("offset", p.Offset, AnyOffset);
        // A null width is skipped, so only a piece that sets its own is held to the range.
        if (p.Width is { } w)
            check.Number("width", w, Width);
        if (p.Camera is { } cam)
        {
            if (cam.Height is { } height)
                check.Positive("camera.height", height, 50, "m");
            if (cam.Distance is { } distance)
                check.Positive("camera.distance", distance, 100, "m");
        }

        bool flies = p.Type is TrackPieceKind.Gap or TrackPieceKind.Drop;
        if ((index == 0 || index == pieces.Count - 1) && flies)
            check.Fail("type", "cannot be a gap or drop at the start or end of the track.");
        if (flies && p.Checkpoint)
            check.Fail("checkpoint", "needs road under it; put it on the piece after the gap.");

        switch (p.Type)
        {
            case TrackPieceKind.Curve or TrackPieceKind.Bank:
                check.Number("radius", p.Radius, Radius);
                if (p.Angle == 0)
                    check.Fail("angle", $"must turn by 1 to 270 degrees either way, got {p.Angle}.");
                if (p.Type == TrackPieceKind.Bank)
                    check.Positive("bank", p.Bank, 45, "degrees");
                // Arc length from the turn's size, whichever way it goes: radius 12 m through -90
                // degrees gives about 18.8 m. The piece's own Length field plays no part in the
                // track total.
                return p.Radius * MathF.Abs(p.Angle) * MathF.PI / 180f;
            case TrackPieceKind.Gap or TrackPieceKind.Drop:
                check.Number("length", p.Length, LengthOf(p.Type));
                if (p.Type == TrackPieceKind.Drop && p.Drop < 2)
                    check.Fail("drop", $"must be at least 2 m for a drop, got {p.Drop}.");
                break;
            case TrackPieceKind.Ramp:
                check.Number("length", p.Length, LengthOf(p.Type));
                // The size of the rise is tested, so a ramp may go down as well as up: at 50 m
                // long, anything from -30 to 30 m except zero.
                if (p.Rise == 0 || MathF.Abs(p.Rise) > p.Length * MaxSlope)
                    check.Fail("rise", $"must be non-zero and at most {MaxSlope} of the length ({p.Length * MaxSlope} m), got {p.Rise}.");
                break;
            case TrackPieceKind.Kicker:
                check.Number("length", p.Length, LengthOf(p.Type));
                check.Positive("rise", p.Rise, p.Length * MaxSlope, "m");
                // The bounds test comes first so that a kicker in last place fails the rule
                // instead of reading past the list.
                if (index + 1 >= pieces.Count || pieces[index + 1].Type is not (TrackPieceKind.Gap or TrackPieceKind.Drop))
                    check.Fail("type", "must be followed by a gap or a drop.");
                break;
            case TrackPieceKind.Chicane:
                check.Number("length", p.Length, LengthOf(p.Type));
                if (p.Offset == 0 || MathF.Abs(p.Offset) > p.Length * MaxOffsetShare)
                    check.Fail("offset", $"must be non-zero and at most 0.3 of the length, got {p.Offset}.");
                break;
            // Straights, beams and any type without a case of its own land here and get RoadLength
            // from LengthOf.
            default:
                check.Number("length", p.Length, LengthOf(p.Type));
                break;
        }
        return p.Length;
    }

    private static readonly NumberRange GapLength = new(2, MaxGap, "m");
    private static readonly NumberRange RampLength = new(5, 300, "m");
    private static readonly NumberRange KickerLength = new(4, 60, "m");
    private static readonly NumberRange ChicaneLength = new(20, 300, "m");
    private static readonly NumberRange RoadLength = new(1, 1000, "m");

    /// <summary>The lengths a piece of that type may have (a curve's and a bank's come from their radius and angle).</summary>
    public static NumberRange LengthOf(TrackPieceKind kind) => kind switch
    {
        TrackPieceKind.Gap or TrackPieceKind.Drop => GapLength,
        TrackPieceKind.Ramp => RampLength,
        TrackPieceKind.Kicker => KickerLength,
        TrackPieceKind.Chicane => ChicaneLength,
        _ => RoadLength,
    };
}
