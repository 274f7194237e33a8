namespace Stuntway.Game.Tracks;

public enum TrackPieceKind
{
    /// <summary>Flat road straight ahead.</summary>
    Straight,

    /// <summary>A flat turn of a radius; positive angles turn right.</summary>
    Curve,

    /// <summary>A turn whose road leans into it.</summary>
    Bank,

    /// <summary>Road that climbs (or falls) by a height, level at both ends.</summary>
    Ramp,

    /// <summary>A launch ramp that ends steep; a gap or drop must follow it.</summary>
    Kicker,

    /// <summary>No road: the car flies over it; the road goes on lower by the drop.</summary>
    Gap,

    /// <summary>A short gap with a big fall to lower road.</summary>
    Drop,

    /// <summary>A narrow straight with no rails.</summary>
    Beam,

    /// <summary>An S-bend that ends beside where it started, facing the same way.</summary>
    Chicane,
}
