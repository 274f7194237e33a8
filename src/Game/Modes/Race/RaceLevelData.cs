using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// A race level as its file writes it: a one-way run of track pieces from a start grid to a
/// finish line, and the computer-driven cars that race it.
/// </summary>
public sealed class RaceLevelData : IMedalLevel
{
    public string Name { get; set; } = "";

    /// <summary>Seconds on the clock from the moment the scene starts, the start lights included.</summary>
    public float TimeLimit { get; set; } = 120f;

    public float StartHeight { get; set; } = 40f;

    /// <summary>Road width in metres, unless a piece says otherwise; races run on wide road.</summary>
    public float Width { get; set; } = 16f;

    public string Theme { get; set; } = "day";

    /// <summary>Target times from green to the line; a file without them is refused.</summary>
    public MedalTimes? Medals { get; set; }

    public List<RaceOpponentData> Opponents { get; set; } = [];

    public List<TrackPieceData> Pieces { get; set; } = [];

    /// <summary>The run as the shared track builder reads it.</summary>
    public StuntLevelData Track() => new()
    {
        Name = Name,
        TimeLimit = TimeLimit,
        StartHeight = StartHeight,
        Width = Width,
        Theme = Theme,
        Medals = Medals,
        Pieces = Pieces,
    };
}
