using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Contacts;

/// <summary>
/// What a rail or wall does to a car that touches it: it deflects, it never holds. A car meeting
/// it at up to <see cref="GuideAngle"/> keeps the part of its speed along the wall (less the
/// squarer the hit), is pushed off gently rather than bounced across the road, and has its nose
/// brought round along the wall for a moment, also once it has come off it. A car against a wall
/// with next to no speed (it stalled there, or backed into it) is turned along it the way the
/// driver steers, or the way its nose leans, so throttle alone drives it away. Only a fast hit
/// nearly head-on bounces the car straight back. Other cars are left to the physics.
/// </summary>
public sealed class WallGlance : Behaviour
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>The widest angle between nose and wall, degrees, at which a moving car is turned along it.</summary>
    public float GuideAngle { get; set; } = 80f;

    /// <summary>Time constant, seconds, in which the nose comes round along the wall.</summary>
    public float TurnTime { get; set; } = 0.06f;

    /// <summary>Seconds after the last touch in which the nose is still brought round.</summary>
    public float GuideHold { get; set; } = 0.3f;

    /// <summary>Degrees off the wall the nose is aimed at, so the car leaves it rather than grinding along.</summary>
    public float LeaveAngle { get; set; } = 3f;

    /// <summary>Deceleration while scraping along, m/s².</summary>
    public float ScrapeDrag { get; set; } = 2.5f;

    /// <summary>
    /// The fastest a wall throws a car back, m/s: a square hit at speed stops the car at the rail
    /// rather than sending it back across a narrow deck and over the far edge.
    /// </summary>
    public const float MaxBounce = 5f;

    /// <summary>Below this speed, m/s, a car at the wall is turned along it whatever its angle.</summary>
    public float StallSpeed { get; set; } = 3f;

    private RigidBody? _body;
    private CarContacts? _contacts;
    private CarController? _car;
    private Vector3 _aim;
    private float _guiding;

    /// <summary>True while the nose is being brought round along a wall.</summary>
    public bool Guiding => _guiding > 0f;

    protected override void Awake()
    {
        _body = GetComponent<RigidBody>();
        _contacts = GetComponent<CarContacts>();
        _car = GetComponent<CarController>();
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
        _guiding = 0f;
    }

    protected override void FixedUpdate()
    {
        var rb = _body;
        if (_guiding <= 0f || rb == null || rb.IsKinematic)
            return;
        float dt = Host.Clock.DeltaTime;
        _guiding -= dt;
        Turn(rb, 1f - MathF.Exp(-dt / TurnTime));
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
        // The speed into the wall goes along its own normal: a rail that leans with a banked road
        // also takes the climb out of a car driving up the bank into it, rather than lifting it over.
        var face = Vector3.Normalize(impact.Normal);
        // A new hit comes with the speed the car met the rail at, climb included; the climb the
        // step has already taken out stays out, or a car up a bank would be thrown over the rail.
        var met = impact.RelativeVelocity with { Y = MathF.Min(impact.RelativeVelocity.Y, rb.Velocity.Y) };
        var velocity = impact.IsNew ? Deflect(met, face, GuideAngle) : Scrape(rb.Velocity, face);
        rb.Velocity = velocity;
        if (AimAlong(velocity, n))
        {
            _guiding = GuideHold;
            // The blow itself swings the nose half way; the hold does the rest.
            if (impact.IsNew)
                Turn(rb, 0.5f);
        }
    }

    /// <summary>
    /// The velocity out of a fresh hit. Up to <paramref name="guideAngle"/> (degrees between the
    /// path and the wall) the part along the wall keeps from all but a few per cent at a graze to
    /// about half at the widest, and the part into it becomes a push off of at most 1.5 m/s. A squarer hit bounces back by a
    /// third of its speed into the wall, at most <see cref="MaxBounce"/>, keeping 40 % of the rest.
    /// </summary>
    internal static Vector3 Deflect(Vector3 velocity, Vector3 normal, float guideAngle)
    {
        float into = -Vector3.Dot(velocity, normal);
        if (into <= 0f)
            return velocity;
        var along = velocity + normal * into;
        float level = MathF.Max(new Vector2(velocity.X, velocity.Z).Length(), 1e-3f);
        float square = Math.Clamp(into / level, 0f, 1f);
        if (square <= MathF.Sin(guideAngle * Degrees))
            return along * (1f - 0.15f * square - 0.35f * square * square) + normal * (MathF.Min(into * 0.1f, 1.5f) + 0.3f);
        return along * 0.4f + normal * (MathF.Min(into / 3f, MaxBounce) + 0.4f);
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

    /// <summary>
    /// Picks the way along the wall the nose should come round to: the way the car moves along it,
    /// or for a car next to still, the way the driver steers or the nose leans. False for a fast
    /// car headed nearly square into the wall, which only bounces.
    /// </summary>
    private bool AimAlong(Vector3 velocity, Vector3 normal)
    {
        var forward = Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-4f)
            return false;
        forward = Vector3.Normalize(forward);
        var tangent = Vector3.Cross(Vector3.UnitY, normal);
        var level = velocity with { Y = 0f };
        float alongSpeed = Vector3.Dot(level, tangent);
        float sign;
        if (level.Length() >= StallSpeed)
        {
            float noseInto = -Vector3.Dot(forward, normal);
            if (noseInto > MathF.Sin(GuideAngle * Degrees))
                return false;
            // The way along the wall nearer the nose; square on, the way the car slides.
            float lean = Vector3.Dot(forward, tangent);
            sign = MathF.Abs(lean) > 0.05f ? MathF.Sign(lean) : MathF.Sign(alongSpeed);
        }
        else
        {
            float lean = Vector3.Dot(forward, tangent);
            float steer = _car?.Input.Steer ?? 0f;
            // Steering right turns the nose to the car's right: that way along the wall.
            float steerSide = Vector3.Dot(Transform.Right with { Y = 0f }, tangent) * steer;
            // Square on and not steering, the car stays: there is no telling which way it wants.
            if (MathF.Abs(steerSide) <= 0.05f && MathF.Abs(lean) < MathF.Sin(5f * Degrees))
                return false;
            sign = MathF.Abs(steerSide) > 0.05f ? MathF.Sign(steerSide) : MathF.Sign(lean);
        }
        if (sign == 0f)
            sign = 1f;
        // Aimed a little off the wall, and never against a nose that already points away from it.
        var aim = Vector3.Normalize(tangent * sign + normal * MathF.Tan(LeaveAngle * Degrees));
        if (Vector3.Dot(forward, normal) > Vector3.Dot(aim, normal) && Vector3.Dot(forward, aim) > 0f)
            return false;
        _aim = aim;
        return true;
    }

    /// <summary>Turns the nose the given share of the way to the aim, by the pose: a spin would carry on past it once the car leaves the wall.</summary>
    private void Turn(RigidBody rb, float share)
    {
        var forward = Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-4f)
            return;
        forward = Vector3.Normalize(forward);
        float angle = MathF.Atan2(Vector3.Cross(forward, _aim).Y, Vector3.Dot(forward, _aim));
        if (MathF.Abs(angle) < 0.2f * Degrees)
        {
            _guiding = 0f;
            return;
        }
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * share) * Transform.Rotation;
        rb.AngularVelocity = rb.AngularVelocity with { Y = 0f };
    }
}
