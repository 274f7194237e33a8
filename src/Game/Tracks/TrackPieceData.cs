using System.Text.Json.Serialization;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Tracks;

/// <summary>One piece of track as a level file writes it. Which fields a piece needs depends on its type.</summary>
public sealed class TrackPieceData
{
    // Written always, a straight too: the first thing a reader of the file looks for.
    [JsonConverter(typeof(NamedEnumConverter<TrackPieceKind>))]
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public TrackPieceKind Type { get; set; }

    /// <summary>Metres along the ground (straight, ramp, kicker, gap, drop, beam, chicane).</summary>
    public float Length { get; set; }

    /// <summary>Degrees to turn (curve, bank); positive turns right.</summary>
    public float Angle { get; set; }

    /// <summary>Metres from the turn's centre to the road's centre line (curve, bank).</summary>
    public float Radius { get; set; }

    /// <summary>Metres the road climbs (ramp: negative falls; kicker).</summary>
    public float Rise { get; set; }

    /// <summary>Metres the road is lower after the piece (gap, drop).</summary>
    public float Drop { get; set; }

    /// <summary>Degrees the road leans into the turn (bank).</summary>
    public float Bank { get; set; }

    /// <summary>Metres to the side where the chicane ends (positive to the right).</summary>
    public float Offset { get; set; }

    /// <summary>Road width in metres for this piece; the level's width when absent.</summary>
    public float? Width { get; set; }

    /// <summary>Guard rails on both edges.</summary>
    public bool Rails { get; set; }

    /// <summary>A checkpoint at the start of this piece: a fall after it comes back here.</summary>
    public bool Checkpoint { get; set; }

    /// <summary>How the chase camera follows from the start of this piece on.</summary>
    public CameraChangeData? Camera { get; set; }
}
