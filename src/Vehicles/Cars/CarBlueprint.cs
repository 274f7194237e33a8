using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicles.Cars;

/// <summary>The measures of a car that <see cref="CarAssembly"/> builds: body, wheels, mass and engine.</summary>
public sealed record CarBlueprint
{
    /// <summary>Width, height and length of the drawn body, metres.</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 0.9f, 4.2f);

    /// <summary>The drawn body's centre above the centre of mass (the car's origin).</summary>
    public float BodyLift { get; init; } = 0.25f;

    /// <summary>
    /// How much of the drawn body's underside the collider leaves out: the sills and bumpers
    /// clear the road on hard landings and at ramp lips instead of snagging.
    /// </summary>
    public float UndersideClearance { get; init; } = 0.2f;

    public float Mass { get; init; } = 1200f;

    /// <summary>Wheel mounts, front left first: half the track sideways, half the wheelbase along.</summary>
    public float HalfTrack { get; init; } = 0.8f;

    public float HalfWheelbase { get; init; } = 1.3f;

    /// <summary>Height of the wheel mounts (top of the travel) relative to the centre of mass.</summary>
    public float MountHeight { get; init; } = -0.05f;

    public float WheelRadius { get; init; } = 0.34f;

    public float WheelWidth { get; init; } = 0.26f;

    public float SuspensionDistance { get; init; } = 0.26f;

    public float TopSpeed { get; init; } = 180f;

    public float MaxEngineRpm { get; init; } = 7000f;

    /// <summary>Seconds from standstill to 100 km/h on the flat; none keeps the controller's own acceleration.</summary>
    public float? ZeroTo100Seconds { get; init; }

    /// <summary>Tyre grip relative to an ordinary road car (1): scales both grip limits.</summary>
    public float Grip { get; init; } = 1f;

    public Color BodyColor { get; init; } = new(0.85f, 0.15f, 0.1f);

    /// <summary>The drawn body, centred like <see cref="BodySize"/>; none draws a plain two-box body.</summary>
    public Mesh? BodyMesh { get; init; }

    /// <summary>One wheel, its axle along X; none draws a plain cylinder.</summary>
    public Mesh? WheelMesh { get; init; }
}
