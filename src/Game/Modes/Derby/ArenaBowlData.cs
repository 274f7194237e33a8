namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// A banked ring: slabs round <see cref="At"/> rising from <see cref="Radius"/> outwards over
/// <see cref="Width"/> metres at <see cref="Bank"/> degrees, so a car running wide rides up
/// and is turned back in.
/// </summary>
public sealed class ArenaBowlData
{
    public float[] At { get; set; } = [0, 0, 0];

    public float Radius { get; set; } = 20f;

    public float Width { get; set; } = 6f;

    public float Bank { get; set; } = 25f;

    public int Segments { get; set; } = 24;

    /// <summary>Degrees of the ring left open (from +x towards +z), so the edge can still be reached; 0 closes it.</summary>
    public float Gap { get; set; }

    /// <summary>Where the open part is centred, degrees from +x towards +z.</summary>
    public float GapAt { get; set; }
}
