using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>What the palette lays down: each piece type at a size that drives well, and the track a NEW TRACK starts from.</summary>
public static class PieceDefaults
{
    public static TrackPieceData For(TrackPieceKind kind) => kind switch
    {
        TrackPieceKind.Curve => new TrackPieceData { Type = kind, Angle = 90, Radius = 50, Rails = true },
        TrackPieceKind.Bank => new TrackPieceData { Type = kind, Angle = 90, Radius = 60, Bank = 15, Rails = true },
        TrackPieceKind.Ramp => new TrackPieceData { Type = kind, Length = 100, Rise = 5, Rails = true },
        TrackPieceKind.Kicker => new TrackPieceData { Type = kind, Length = 12, Rise = 0.3f },
        TrackPieceKind.Gap => new TrackPieceData { Type = kind, Length = 10, Drop = 4 },
        TrackPieceKind.Drop => new TrackPieceData { Type = kind, Length = 8, Drop = 10 },
        TrackPieceKind.Beam => new TrackPieceData { Type = kind, Length = 60 },
        TrackPieceKind.Chicane => new TrackPieceData { Type = kind, Length = 60, Offset = 8, Rails = true },
        _ => new TrackPieceData { Type = TrackPieceKind.Straight, Length = 60, Rails = true },
    };

    /// <summary>A start straight and a finish straight: the shortest track that plays.</summary>
    public static StuntLevelData NewTrack() => new()
    {
        Name = "My Track",
        Theme = "day",
        StartHeight = 40,
        Width = 12,
        TimeLimit = StuntLevelData.DefaultTimeLimit,
        Pieces =
        [
            new TrackPieceData { Type = TrackPieceKind.Straight, Length = 60, Rails = true },
            new TrackPieceData { Type = TrackPieceKind.Straight, Length = 80, Rails = true },
        ],
    };
}
