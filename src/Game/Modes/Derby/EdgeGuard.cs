using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Keeps a computer driver from driving over the arena's edge on its own: each physics step it
/// feels for the deck a little ahead of the nose (farther the faster it goes) and brakes, then
/// backs off, when there is none. It looks only so far, so a car at full tilt, or one being
/// shoved, can still go over; that is what the player is there for.
/// </summary>
public sealed class EdgeGuard : Behaviour
{
    /// <summary>How far ahead it feels at a standstill, metres, and how much farther per m/s.</summary>
    public float Reach = 2.5f;
    public float ReachPerSpeed = 0.75f;

    /// <summary>How far below the car's origin a deck still counts.</summary>
    public float Drop = 3f;

    private CarController? _car;
    private RigidBody? _body;
    private aiDerbyScript? _rules;
    private AICarController? _driver;
    private float _holding;
    private float _resting;

    /// <summary>True in the last step in which there was no deck ahead.</summary>
    public bool EdgeAhead { get; private set; }

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _body = GetComponent<RigidBody>();
        _rules = GetComponent<aiDerbyScript>();
        _driver = GetComponent<AICarController>();
    }

    protected override void FixedUpdate()
    {
        var car = _car;
        // A car the player is shoving cannot save itself: that is how the player wins.
        if (car == null || !car.IsActiveAndEnabled || !car.CanControl || car.GroundedWheels == 0 || _rules is { PlayerHitting: true })
        {
            EdgeAhead = false;
            return;
        }
        float dt = Host.Clock.FixedDeltaTime;
        if (_resting > 0f)
        {
            // Held at the edge too long: the driver gets its car back for a while to work itself free.
            _resting -= dt;
            return;
        }
        float speed = car.ForwardSpeed;
        EdgeAhead = !RammingNow(speed) && !DeckAhead(Host, Transform, _body, speed, Reach, ReachPerSpeed, Drop);
        _holding = EdgeAhead ? _holding + dt : 0f;
        if (_holding > 1.5f)
        {
            _holding = 0f;
            _resting = 1f;
            // A chaser held at a drop has its target across a gap: its route knows the way round.
            _driver?.BreakOffChase();
        }
        if (!EdgeAhead)
            return;
        var input = car.Input;
        // Rolling towards the edge: brake; once slow, drive away from it on full opposite lock, so
        // a car boxed in between two drops turns round instead of shuttling straight back and forth.
        float away = speed >= 0f ? -1f : 1f;
        car.Input = MathF.Abs(speed) > 1.5f
            ? new DriveInput(0f, 1f, input.Steer, false)
            : new DriveInput(away, 0f, input.Steer >= 0f ? -1f : 1f, false);
    }

    /// <summary>
    /// A chaser with its target dead ahead and nearer than the point it feels at: the target's car
    /// will stop it, so it keeps its speed for the hit instead of braking short of a car that
    /// stands near the edge.
    /// </summary>
    private bool RammingNow(float speed)
    {
        if (speed <= 0f || _driver is not { AiType: AIType.Chase, ChaseTarget: { } target })
            return false;
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        float distance = to.Length();
        var forward = Transform.Forward;
        forward.Y = 0f;
        return distance > 0.1f && forward.LengthSquared() > 1e-4f
            && Vector3.Dot(to / distance, Vector3.Normalize(forward)) > 0.9f
            && distance < Reach + ReachPerSpeed * speed;
    }

    /// <summary>Whether there is deck (or anything solid) under the point ahead of the car in the way it rolls.</summary>
    public static bool DeckAhead(Engine.Hosting.GameHost host, Transform car, RigidBody? body, float forwardSpeed, float reach, float reachPerSpeed, float drop)
    {
        var forward = car.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f)
            return true;
        forward = Vector3.Normalize(forward) * MathF.Sign(forwardSpeed == 0f ? 1f : forwardSpeed);
        var probe = car.Position + forward * (reach + reachPerSpeed * MathF.Abs(forwardSpeed)) + Vector3.UnitY * 2f;
        return host.Physics.RayCast(probe, -Vector3.UnitY, 2f + drop, out _, ignore: body);
    }
}
