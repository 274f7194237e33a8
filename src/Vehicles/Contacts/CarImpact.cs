using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Contacts;

/// <summary>
/// One contact of a car's body with something else, seen from the car: where, which way the
/// other pushes, how fast the two closed on each other and how fast they slide past each other.
/// </summary>
/// <param name="Point">The middle of the contact's points, world space.</param>
/// <param name="Normal">Unit normal pointing from the other body towards this car.</param>
/// <param name="ImpactSpeed">Closing speed along the normal, m/s (0 when they were already parting).</param>
/// <param name="SlideSpeed">Speed of the two surfaces past each other, m/s.</param>
/// <param name="RelativeVelocity">This car's velocity minus the other's; on a new contact, as it was when they met.</param>
/// <param name="Other">The other body's scene object (its rigid body's, or the collider's for a static one).</param>
/// <param name="OtherCollider">The other body's collider in the contact (its tag tells a rail from a hazard).</param>
/// <param name="OtherBody">The other rigid body; none for the track, walls and other static things.</param>
/// <param name="OtherCar">The other car, when the other body is one.</param>
/// <param name="IsNew">The bodies began touching in this step; otherwise a fresh blow on a running contact.</param>
public readonly record struct CarImpact(
    Vector3 Point,
    Vector3 Normal,
    float ImpactSpeed,
    float SlideSpeed,
    Vector3 RelativeVelocity,
    SceneObject Other,
    Collider OtherCollider,
    RigidBody? OtherBody,
    CarController? OtherCar,
    bool IsNew)
{
    /// <summary>Closing speed from which a hit counts as hard: a crunch, a camera shake, derby damage.</summary>
    public const float HardSpeed = 7f;

    /// <summary>Closing speed below which a touch is a nudge, not a hit.</summary>
    public const float NudgeSpeed = 1.5f;

    /// <summary>The contact's first point and its normal, as the engine lists them: where a kick or a spark goes.</summary>
    public Vector3 FirstPoint { get; init; }

    public Vector3 FirstNormal { get; init; }

    /// <summary>The length of <see cref="RelativeVelocity"/>: how fast the two met, whichever way.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    public bool IsHard => ImpactSpeed >= HardSpeed;

    /// <summary>How hard, 0 (a nudge) to 1 (a crash at 25 m/s or more): for volumes and shakes.</summary>
    public float Strength => Math.Clamp((ImpactSpeed - NudgeSpeed) / (25f - NudgeSpeed), 0f, 1f);

    /// <summary>The normal is mostly level: a rail, a wall or a car's flank rather than the road.</summary>
    public bool IsSideOn => MathF.Abs(Normal.Y) < 0.6f;
}
