namespace Stuntway.Game.Cars;

/// <summary>
/// The silhouette of a car's body beyond its measures: how the bonnet and the boot fall away,
/// how the glass leans, and the extras that give a car its own look. None of it touches the
/// physics: the collider comes from the design's measures alone.
/// </summary>
public sealed record CarShape
{
    /// <summary>How far the bonnet falls from the windscreen to the nose, as a share of the body's height.</summary>
    public float NoseDrop { get; init; } = 0.3f;

    /// <summary>How far the boot falls from the rear glass to the tail, as a share of the body's height.</summary>
    public float TailDrop { get; init; } = 0.15f;

    /// <summary>
    /// How far down the back the rear glass runs, from the cabin's rear (0, a saloon's boot)
    /// towards the tail (1, a hatchback).
    /// </summary>
    public float RearReach { get; init; }

    /// <summary>Share of the cabin's length that the windscreen and the rear glass lean over.</summary>
    public float WindscreenRake { get; init; } = 0.35f;

    public float BackRake { get; init; } = 0.3f;

    /// <summary>The cabin's half width at its base, as a share of the body's: fenders stand outside it.</summary>
    public float CabinWidth { get; init; } = 0.84f;

    /// <summary>Share of the cabin's base half width the roof is narrower.</summary>
    public float Tumblehome { get; init; } = 0.16f;

    /// <summary>Where the side windows' pillar stands, 0 (at the windscreen) to 1 (at the rear glass).</summary>
    public float PillarAt { get; init; } = 0.5f;

    /// <summary>An open load bed behind the cabin, with its walls and tailgate.</summary>
    public bool Bed { get; init; }

    /// <summary>A wing on struts above the tail.</summary>
    public bool Wing { get; init; }

    /// <summary>A lip along the boot's end.</summary>
    public bool Ducktail { get; init; }

    public bool BonnetScoop { get; init; }

    /// <summary>An air scoop on the roof, behind the driver's head.</summary>
    public bool RoofScoop { get; init; }

    /// <summary>A bar of lamps across the roof's front and a push bar over the front bumper.</summary>
    public bool OffRoad { get; init; }
}
