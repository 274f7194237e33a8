using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Vehicles.Contacts;

/// <summary>
/// What a rail or wall does to a car that touches it: a bounce that grows with the angle of the
/// hit, speed lost by how square it was, and a turn of the nose along the wall so that a glancing
/// car slides on instead of wedging under full throttle. A car hitting nearly head-on is only
/// bounced back. Other cars are left to the physics (their bounce softens with the speed).
/// </summary>
public sealed class WallGlance : Behaviour
{
    /// <summary>The widest angle between nose and wall, degrees, at which the car is turned along it.</summary>
    public float GuideAngle { get; set; } = 60f;

    /// <summary>Time constant, seconds, in which the nose comes round along the wall.</summary>
    public float TurnTime { get; set; } = 0.08f;

    /// <summary>Deceleration while scraping along, m/s².</summary>
    public float ScrapeDrag { get; set; } = 2.5f;

    /// <summary>
    /// The fastest a wall throws a car back, m/s: a square hit at speed stops the car at the rail
    /// rather than sending it back across a narrow deck and over the far edge.
    /// </summary>
    public const float MaxBounce = 5f;

    private RigidBody? _body;
    private CarContacts? _contacts;

    protected override void Awake()
    {
        _body = GetComponent<RigidBody>();
        _contacts = GetComponent<CarContacts>();
    }

    protected override void OnEnable()
    {
        if (_contacts != null)
            _contacts.Touching += OnTouching;
    }

    protected override void OnDisable()
    {
        if (_contacts != null)
            _contacts.Touching -= OnTouching;
    }

    private void OnTouching(CarImpact impact)
    {
        var rb = _body;
        if (rb == null || rb.IsKinematic || impact.OtherBody is { IsKinematic: false } || !impact.IsSideOn)
            return;
        var n = impact.Normal with { Y = 0f };
        if (n.LengthSquared() < 1e-6f)
            return;
        n = Vector3.Normalize(n);
        rb.Velocity = impact.IsNew ? Bounce(impact.RelativeVelocity, n) : Scrape(rb.Velocity, n);
        Guide(rb, n, impact.IsNew);
    }

    /// <summary>
    /// The velocity out of a fresh hit, from the velocity the car met the wall with: the part into
    /// the wall comes back as a bounce of 15 % at a graze to 50 % head-on, but never faster than
    /// <see cref="MaxBounce"/>, plus a small push off so the car does not grind; the part along it
    /// keeps from 100 % at a graze to 40 % head-on.
    /// </summary>
    internal static Vector3 Bounce(Vector3 velocity, Vector3 normal)
    {
        float into = -Vector3.Dot(velocity, normal);
        if (into <= 0f)
            return velocity;
        var along = velocity + normal * into;
        float level = MathF.Max(new Vector2(velocity.X, velocity.Z).Length(), 1e-3f);
        float square = Math.Clamp(into / level, 0f, 1f);
        float bounce = 0.15f + 0.35f * square;
        float keep = 1f - 0.6f * square * square;
        return along * keep + normal * (MathF.Min(into * bounce, MaxBounce) + 0.4f);
    }

    private Vector3 Scrape(Vector3 velocity, Vector3 normal)
    {
        float into = Vector3.Dot(velocity, normal);
        if (into < 0f)
            velocity -= normal * into;
        var level = velocity with { Y = 0f };
        float speed = level.Length();
        if (speed > 1e-3f)
        {
            float slower = MathF.Max(speed - ScrapeDrag * Host.Clock.DeltaTime, 0f);
            velocity = level * (slower / speed) + Vector3.UnitY * velocity.Y;
        }
        return velocity;
    }

    /// <summary>Turns a nose that points into the wall (at less than <see cref="GuideAngle"/>) along it.</summary>
    private void Guide(RigidBody rb, Vector3 normal, bool hit)
    {
        var forward = Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-4f)
            return;
        forward = Vector3.Normalize(forward);
        float into = -Vector3.Dot(forward, normal);
        if (into <= 0.02f || into > MathF.Sin(GuideAngle * MathF.PI / 180f))
            return;
        // Turned by the pose, not by a spin: a spin would carry on past the line once the car leaves the wall.
        float angle = MathF.Asin(into);
        var along = Vector3.Normalize(forward + normal * into);
        float sign = MathF.Sign(Vector3.Cross(forward, along).Y);
        // The blow itself swings the nose most of the way; a touch that lasts does the rest.
        float share = hit ? 0.7f : 1f - MathF.Exp(-Host.Clock.DeltaTime / TurnTime);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * angle * share) * Transform.Rotation;
        rb.AngularVelocity = rb.AngularVelocity with { Y = 0f };
    }
}
