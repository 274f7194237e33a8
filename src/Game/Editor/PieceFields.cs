/*
 * Describes each editable field of a track piece as data: who uses it, how to read and write it,
 * and which values it may take. PiecePanel walks the list, keeps the fields whose Uses accepts the
 * chosen piece's type and fills one row for each, so the editor needs no code per piece type.
 * Ranges are worked out from the piece at the time of asking, since some depend on its length. The
 * camera field stands apart: its value is an index into the presets, translated by CameraPreset
 * and SetCamera.
 */
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>Every field a piece can have, in the order the editor's panel lists them.</summary>
public static class PieceFields
{
    /// <summary>The chase camera's follow from a piece on: none, close, high, far.</summary>
    private static readonly (string Name, float Height, float Distance)[] CameraPresets =
        [("SAME", 0, 0), ("CLOSE", 2.6f, 6), ("HIGH", 3.4f, 8), ("FAR", 4.5f, 11)];

    /// <summary>
    /// These types are sized by angle and radius, so they show those two fields in place of length.
    /// </summary>
    private static bool Turns(TrackPieceKind k) => k is TrackPieceKind.Curve or TrackPieceKind.Bank;

    /// <summary>
    /// These types show drop, and go without width, rails and checkpoint.
    /// </summary>
    private static bool Flies(TrackPieceKind k) => k is TrackPieceKind.Gap or TrackPieceKind.Drop;

    /// <summary>
    /// List order is row order, and PiecePanel leaves out fields beyond its last row. Get may
    /// return a value the piece does not hold: a null width reads as 4.5 on a beam and as the
    /// level's width elsewhere, until Set gives the piece its own.
    /// </summary>
    public static IReadOnlyList<PieceField> All { get; } =
    [
        new()
        {
            // Stepping lands on multiples of Step, not on the old value plus Step: a length of 12
            // stepped up gives 17, which rounds to 15.
            Name = "length", Caption = "LENGTH: metres of road along the ground", Step = 5,
            Uses = k => !Turns(k), Get = (p, _) => p.Length, Set = (p, v) => p.Length = v,
            Range = p => StuntLevelChecker.LengthOf(p.Type),
        },
        new()
        {
            Name = "angle", Caption = "ANGLE: degrees to turn, right positive", Step = 15,
            Uses = Turns, Get = (p, _) => p.Angle, Set = (p, v) => p.Angle = v, Range = _ => StuntLevelChecker.Turn,
        },
        new()
        {
            Name = "radius", Caption = "RADIUS: metres from the turn's centre", Step = 5,
            Uses = Turns, Get = (p, _) => p.Radius, Set = (p, v) => p.Radius = v, Range = _ => StuntLevelChecker.Radius,
        },
        new()
        {
            Name = "rise", Caption = "RISE: metres the road climbs", Step = 0.5f,
            Uses = k => k is TrackPieceKind.Ramp or TrackPieceKind.Kicker,
            Get = (p, _) => p.Rise, Set = (p, v) => p.Rise = v,
            Range = p =>
            {
                // The slope limit makes the highest rise shrink with the length. Setting the
                // length leaves the rise as it is; the next step of the rise clamps it to the new
                // range.
                float most = MathF.Min(StuntLevelChecker.AnyRise.Max, p.Length * StuntLevelChecker.MaxSlope);
                // A kicker has to climb, while a ramp may also descend as steeply as it climbs.
                return new NumberRange(p.Type == TrackPieceKind.Kicker ? 0.1f : -most, most, "m");
            },
        },
        new()
        {
            Name = "drop", Caption = "DROP: metres lower after the jump", Step = 1,
            Uses = Flies, Get = (p, _) => p.Drop, Set = (p, v) => p.Drop = v,
            Range = p => p.Type == TrackPieceKind.Drop ? new NumberRange(2, StuntLevelChecker.Drop.Max, "m") : StuntLevelChecker.Drop,
        },
        new()
        {
            Name = "bank", Caption = "BANK: degrees the road leans into the turn", Step = 5,
            Uses = k => k == TrackPieceKind.Bank, Get = (p, _) => p.Bank, Set = (p, v) => p.Bank = v, Range = _ => StuntLevelChecker.Bank,
        },
        new()
        {
            Name = "offset", Caption = "OFFSET: metres the chicane steps aside", Step = 1,
            Uses = k => k == TrackPieceKind.Chicane, Get = (p, _) => p.Offset, Set = (p, v) => p.Offset = v,
            Range = p =>
            {
                // The sidestep may grow only with the length, equally far to either side.
                float most = p.Length * StuntLevelChecker.MaxOffsetShare;
                return new NumberRange(-most, most, "m");
            },
        },
        new()
        {
            Name = "width", Caption = "WIDTH: metres of road across", Step = 0.5f,
            Uses = k => !Flies(k), Get = (p, level) => p.Width ?? (p.Type == TrackPieceKind.Beam ? 4.5f : level.Width),
            Set = (p, v) => p.Width = v, Range = _ => StuntLevelChecker.Width,
        },
        new()
        {
            Name = "rails", Caption = "RAILS: guard rails on both edges", Step = 1, IsSwitch = true,
            Uses = k => !Flies(k) && k != TrackPieceKind.Beam, Get = (p, _) => p.Rails ? 1 : 0, Set = (p, v) => p.Rails = v > 0.5f,
            Range = _ => new NumberRange(0, 1),
        },
        new()
        {
            Name = "checkpoint", Caption = "CHECKPOINT: a fall after it comes back here", Step = 1, IsSwitch = true,
            Uses = k => !Flies(k), Get = (p, _) => p.Checkpoint ? 1 : 0, Set = (p, v) => p.Checkpoint = v > 0.5f,
            Range = _ => new NumberRange(0, 1),
        },
        new()
        {
            Name = "camera", Caption = "CAMERA: how the chase camera follows from here", Step = 1,
            Uses = _ => true, Get = (p, _) => CameraPreset(p.Camera), Set = SetCamera,
            Range = _ => new NumberRange(0, CameraPresets.Length - 1), Format = v => CameraPresets[(int)v].Name,
        },
    ];

    /// <summary>
    /// Matches the level file's name exactly, case included; an unknown name gives null.
    /// </summary>
    public static PieceField? Find(string name)
    {
        foreach (var field in All)
        {
            if (field.Name == name)
                return field;
        }
        return null;
    }

    /// <summary>
    /// Gives the index in CameraPresets that the stepper shows; a piece without a camera change is
    /// 0, SAME.
    /// </summary>
    private static float CameraPreset(CameraChangeData? camera)
    {
        if (camera == null)
            return 0;
        // Starts at 1 because entry 0 stands for no camera. Exact comparison works as SetCamera
        // stores these same constants.
        for (int i = 1; i < CameraPresets.Length; i++)
        {
            if (camera.Height == CameraPresets[i].Height && camera.Distance == CameraPresets[i].Distance)
                return i;
        }
        // A file's own camera reads as the nearest preset by height.
        int nearest = 1;
        for (int i = 2; i < CameraPresets.Length; i++)
        {
            // A height of 3.2 reads as HIGH, 0.2 away against 0.6 for CLOSE. A missing height
            // counts as 0 and so reads as CLOSE.
            if (MathF.Abs((camera.Height ?? 0) - CameraPresets[i].Height) < MathF.Abs((camera.Height ?? 0) - CameraPresets[nearest].Height))
                nearest = i;
        }
        return nearest;
    }

    /// <summary>
    /// Writing replaces the whole camera, so a file's own height and distance give way to the
    /// preset's.
    /// </summary>
    private static void SetCamera(TrackPieceData piece, float value)
    {
        int i = Math.Clamp((int)MathF.Round(value), 0, CameraPresets.Length - 1);
        // Index 0 removes the camera change instead of storing the preset's zeros.
        piece.Camera = i == 0 ? null : new CameraChangeData { Height = CameraPresets[i].Height, Distance = CameraPresets[i].Distance };
    }
}
