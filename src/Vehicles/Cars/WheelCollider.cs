using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.Cars;

/// <summary>
/// One ray-cast wheel of a car: its object sits at the top of the suspension travel, and each
/// fixed step the car controller casts a ray down the car's own axis to find the ground. It has
/// no collision shape of its own; hiding its object takes the wheel off the road.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    public float Radius { get; set; } = 0.34f;

    /// <summary>Suspension travel in metres, from full bump to full droop.</summary>
    public float SuspensionDistance { get; set; } = 0.26f;

    public bool IsGrounded { get; private set; }

    /// <summary>0 fully extended, 1 at the bump stop.</summary>
    public float Compression { get; private set; }

    public Vector3 HitPoint { get; private set; }

    public Vector3 HitNormal { get; private set; } = Vector3.UnitY;

    public Collider? HitCollider { get; private set; }

    /// <summary>Distance from the mount to the wheel's centre now.</summary>
    public float Extension { get; private set; }

    /// <summary>Degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Degrees the wheel has rolled; for drawing it turning.</summary>
    public float RotationAngle { get; internal set; }

    /// <summary>Turns a minute; positive rolling forwards.</summary>
    public float Rpm { get; internal set; }

    /// <summary>Up-force from the suspension last step, in newtons: the wheel's load.</summary>
    public float Load { get; internal set; }

    /// <summary>How far the ground reaches past full bump, in metres: what the bump stop pushes against.</summary>
    public float Overshoot { get; private set; }

    /// <summary>Compression speed last step (m/s, positive compressing), for the damper.</summary>
    internal float CompressionSpeed { get; private set; }

    /// <summary>Finds the ground under the wheel along <paramref name="down"/>.</summary>
    internal void Probe(PhysicsWorld physics, Vector3 down, RigidBody car, int layerMask)
    {
        float reach = SuspensionDistance + Radius;
        var mount = Transform.Position;
        if (IsActiveAndEnabled && physics.RayCast(mount, down, reach, out var hit, layerMask, hitTriggers: false, ignore: car))
        {
            IsGrounded = true;
            HitPoint = hit.Point;
            HitNormal = hit.Normal;
            HitCollider = hit.Collider;
            float travel = Math.Clamp(reach - hit.Distance, 0f, SuspensionDistance);
            Overshoot = MathF.Max(reach - hit.Distance - SuspensionDistance, 0f);
            Compression = travel / SuspensionDistance;
            Extension = hit.Distance - Radius;
            // From the chassis' own motion rather than the change since last step, which at the
            // first touch after a jump would read the whole travel as one step's worth.
            CompressionSpeed = Vector3.Dot(car.GetPointVelocity(mount), down);
        }
        else
        {
            IsGrounded = false;
            HitCollider = null;
            HitNormal = -down;
            HitPoint = mount + down * reach;
            Compression = 0f;
            Overshoot = 0f;
            Extension = SuspensionDistance;
            CompressionSpeed = 0f;
            Load = 0f;
        }
    }
}
