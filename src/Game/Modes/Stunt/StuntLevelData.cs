using Stuntway.Game.Records;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>A stunt level as its file writes it: a run of track pieces high above the ground.</summary>
public sealed class StuntLevelData : IMedalLevel
{
    public const float DefaultTimeLimit = 120f;

    public string Name { get; set; } = "";

    /// <summary>Seconds the player has, where the level is timed.</summary>
    public float TimeLimit { get; set; } = DefaultTimeLimit;

    /// <summary>Metres above the ground at which the track starts.</summary>
    public float StartHeight { get; set; } = 40f;

    /// <summary>Road width in metres, unless a piece says otherwise.</summary>
    public float Width { get; set; } = 10f;

    /// <summary>Target times of the bronze, silver and gold medals; a file without them is refused.</summary>
    public MedalTimes? Medals { get; set; }

    /// <summary>Colour theme of the track: "sunset", "ice", "jungle"... picked by the builder's palette.</summary>
    public string Theme { get; set; } = "day";

    /// <summary>A file may hold null items here, which the checker refuses before anything else reads them.</summary>
    public List<TrackPieceData> Pieces { get; set; } = [];
}
