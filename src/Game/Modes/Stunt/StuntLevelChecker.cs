using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The limits a level must keep so that a car can drive it.</summary>
internal static class StuntLevelChecker
{
    public const float MinRadius = 12f;
    public const float MaxGap = 40f;
    public const float MaxSlope = 0.6f;

    public static void Check(StuntLevelData level, string file)
    {
        void Fail(string what) => throw new ContentFileException($"Level file '{file}': {what}");

        if (string.IsNullOrWhiteSpace(level.Name))
            Fail("field 'name' is missing.");
        if (!(level.TimeLimit > 0))
            Fail($"field 'timeLimit' must be more than 0 s, got {level.TimeLimit}.");
        if (level.StartHeight is < 10 or > 200)
            Fail($"field 'startHeight' must be 10 to 200 m, got {level.StartHeight}.");
        if (level.Width is < 3 or > 30)
            Fail($"field 'width' must be 3 to 30 m, got {level.Width}.");
        if (level.Pieces.Count < 2)
            Fail("field 'pieces' needs at least two pieces.");

        for (int i = 0; i < level.Pieces.Count; i++)
            CheckPiece(level.Pieces, i, file);
    }

    private static void CheckPiece(List<TrackPieceData> pieces, int index, string file)
    {
        var p = pieces[index];
        void Fail(string field, string what) =>
            throw new ContentFileException($"Level file '{file}': piece {index} ({p.Type.ToString().ToLowerInvariant()}): field '{field}' {what}");

        bool flies = p.Type is TrackPieceKind.Gap or TrackPieceKind.Drop;
        if ((index == 0 || index == pieces.Count - 1) && flies)
            Fail("type", "cannot be a gap or drop at the start or end of the track.");
        if (p.Width is { } w && w is < 3 or > 30)
            Fail("width", $"must be 3 to 30 m, got {w}.");
        if (p.Camera is { } cam && (cam.Height is <= 0 || cam.Distance is <= 0))
            Fail("camera", "needs a height and a distance of more than 0 m.");
        if (flies && p.Checkpoint)
            Fail("checkpoint", "needs road under it; put it on the piece after the gap.");

        switch (p.Type)
        {
            case TrackPieceKind.Curve or TrackPieceKind.Bank:
                if (p.Radius < MinRadius)
                    Fail("radius", $"must be at least {MinRadius} m, got {p.Radius}.");
                if (p.Angle == 0 || MathF.Abs(p.Angle) > 270)
                    Fail("angle", $"must turn by 1 to 270 degrees either way, got {p.Angle}.");
                if (p.Type == TrackPieceKind.Bank && (p.Bank <= 0 || p.Bank > 45))
                    Fail("bank", $"must lean by more than 0 and at most 45 degrees, got {p.Bank}.");
                break;
            case TrackPieceKind.Gap or TrackPieceKind.Drop:
                RequireLength(p, 2, MaxGap, Fail);
                if (p.Drop < 0 || p.Drop > 30)
                    Fail("drop", $"must be 0 to 30 m, got {p.Drop}.");
                if (p.Type == TrackPieceKind.Drop && p.Drop < 2)
                    Fail("drop", $"must be at least 2 m for a drop, got {p.Drop}.");
                break;
            case TrackPieceKind.Ramp:
                RequireLength(p, 5, 300, Fail);
                if (p.Rise == 0 || MathF.Abs(p.Rise) > p.Length * MaxSlope)
                    Fail("rise", $"must be non-zero and at most {MaxSlope} of the length ({p.Length * MaxSlope} m), got {p.Rise}.");
                break;
            case TrackPieceKind.Kicker:
                RequireLength(p, 4, 60, Fail);
                if (p.Rise <= 0 || p.Rise > p.Length * MaxSlope)
                    Fail("rise", $"must be more than 0 and at most {MaxSlope} of the length ({p.Length * MaxSlope} m), got {p.Rise}.");
                if (index + 1 >= pieces.Count || pieces[index + 1].Type is not (TrackPieceKind.Gap or TrackPieceKind.Drop))
                    Fail("type", "must be followed by a gap or a drop.");
                break;
            case TrackPieceKind.Chicane:
                RequireLength(p, 20, 300, Fail);
                if (p.Offset == 0 || MathF.Abs(p.Offset) > p.Length * 0.3f)
                    Fail("offset", $"must be non-zero and at most 0.3 of the length, got {p.Offset}.");
                break;
            default:
                RequireLength(p, 1, 1000, Fail);
                break;
        }
    }

    private static void RequireLength(TrackPieceData p, float min, float max, Action<string, string> fail)
    {
        if (p.Length < min || p.Length > max)
            fail("length", $"must be {min} to {max} m, got {p.Length}.");
    }
}
