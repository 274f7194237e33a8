using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The last word on a computer driver's pedals: from the way the car is going and how fast, where
/// it could stop; when that is over the drop (less than <see cref="Margin"/> from the edge, for
/// the car's middle) it brakes in time and turns the car's way inwards, and from a standstill it
/// will not drive at an edge it stands at; held there, it turns on the spot to face inwards. A car
/// being shoved keeps its brakes off: it cannot save itself, and that is how the player wins.
/// </summary>
public sealed class EdgeSafety(ArenaMap map, CarController car, RigidBody body)
{
    /// <summary>Metres the car's middle keeps from the drop.</summary>
    public float Margin { get; set; } = 1.8f;

    /// <summary>The braking the car counts on, m/s²: well inside what the tyres give, for slopes and scrums.</summary>
    public float Deceleration { get; set; } = 7f;

    /// <summary>Whether it turns a car held at an edge on the spot itself; a driver with its own way out of a scrape (the autopilot's) does without.</summary>
    public bool Escapes { get; set; } = true;

    /// <summary>M/s under which, and steps for which, a car the edge holds back counts as held there.</summary>
    private const float HeldSpeed = 1.5f;
    private const int HeldSteps = 30;

    /// <summary>Metres of room a gear's straight way is measured over, for the turn on the spot.</summary>
    private const float Opening = 2f;

    /// <summary>Steps the turn on the spot may last, the fewest steps of a leg, and its throttle.</summary>
    private const int TurnSteps = 400;
    private const int MinLeg = 30;
    private const float TurnThrottle = 0.6f;

    /// <summary>Metres of open deck ahead that end the turn on the spot.</summary>
    private const float FreeAhead = 4f;

    /// <summary>The share of <see cref="Margin"/> the car's middle keeps from the drop while it turns on the spot.</summary>
    private const float TurnMargin = 0.6f;

    private int _heldFor;
    private int _turnLeft;
    private int _leg;
    private float _gear;

    /// <summary>True when the last step held the driver back from where it wanted to go.</summary>
    public bool Blocked { get; private set; }

    /// <summary>How much farther the car's path may run before the margin, in the way it rolls now (or starts to).</summary>
    public float Room { get; private set; } = float.MaxValue;

    /// <summary>
    /// What the car may do of <paramref name="wanted"/>. <paramref name="ramAt"/> is how far
    /// ahead, on the way it rolls, a car stands that it is about to ram: the ram takes about half
    /// its speed, so it may come faster, as long as it can stop from the rest after the hit.
    /// </summary>
    public DriveInput Guard(DriveInput wanted, bool shoved, float ramAt = float.MaxValue)
    {
        bool turning = false;
        if (_turnLeft > 0 && Turning() is { } turn)
            (wanted, turning) = (turn, true);
        var input = Hold(wanted, shoved, ramAt, turning);
        bool held = wanted.Throttle != 0f && input.Throttle == 0f;
        if (_turnLeft > 0)
        {
            // Each leg of the turn runs until the edge holds it, then the other gear.
            _leg++;
            if (held && _leg > MinLeg)
                (_gear, _leg) = (-_gear, 0);
            return input;
        }
        // Held nearly still at an edge it must turn away from (in either gear, as in a corner), a
        // car would stand there for good, its wheel turned towards the drop: it turns on the spot
        // instead, a leg forwards and a leg back, until it faces inwards with open deck ahead. Not
        // with its wheels at the drop itself: there the brake holds it and the driver backs off.
        var position = body.Position;
        _heldFor = held && Escapes && body.Velocity.Length() < HeldSpeed ? _heldFor + 1 : 0;
        if (_heldFor > HeldSteps && map.EdgeDistance(position) > TurnMargin * Margin)
        {
            var forward = DerbySteering.Level(car.Transform.Forward);
            _gear = map.RoomAlong(position, forward, Opening, TurnMargin * Margin) >= map.RoomAlong(position, -forward, Opening, TurnMargin * Margin) ? 1f : -1f;
            (_turnLeft, _leg, _heldFor) = (TurnSteps, 0, 0);
        }
        return input;
    }

    /// <summary>The next step of the turn on the spot, or null once the car faces inwards with open deck ahead.</summary>
    private DriveInput? Turning()
    {
        var position = body.Position;
        var local = car.Transform.InverseTransformDirection(map.Inward(position));
        // Right is -X in the car's own axes; forwards the nose goes the way of the wheel, backwards the other way.
        if (local.Z > 0f && map.RoomAlong(position, DerbySteering.Level(car.Transform.Forward), FreeAhead, Margin) >= FreeAhead)
        {
            _turnLeft = 0;
            return null;
        }
        _turnLeft--;
        float side = -local.X >= 0f ? 1f : -1f;
        return new DriveInput(_gear * TurnThrottle, 0f, _gear > 0f ? side : -side, false);
    }

    /// <summary>The guard proper; <paramref name="alongAxis"/>: from a standstill the car starts off along its length, as it does at the start of a leg of the turn on the spot.</summary>
    private DriveInput Hold(DriveInput wanted, bool shoved, float ramAt, bool alongAxis)
    {
        Blocked = false;
        Room = float.MaxValue;
        if (car.GroundedWheels == 0)
            return wanted;
        var position = body.Position;
        var velocity = body.Velocity;
        velocity.Y = 0f;
        float speed = velocity.Length();
        var forward = DerbySteering.Level(car.Transform.Forward);
        // From a standstill the way is where the pedal sends it, the wheels turned: at full lock
        // a car at an edge drives along it, not over it. Backwards the tail goes the way of the wheel.
        float sense = speed > 0.7f ? Vector3.Dot(velocity, forward) : wanted.Throttle;
        Vector3 way;
        if (speed > 0.7f)
            way = velocity / speed;
        else
        {
            float angle = alongAxis ? 0f : Math.Clamp(wanted.Steer, -1f, 1f) * car.SteerLock(0f) * 0.7f * (MathF.PI / 180f);
            var right = DerbySteering.Level(car.Transform.Right);
            way = (forward * MathF.Sign(wanted.Throttle) * MathF.Cos(angle) + right * MathF.Sin(angle)) * MathF.Abs(MathF.Sign(wanted.Throttle));
        }
        if (way.LengthSquared() < 0.5f)
            return wanted;
        way = Vector3.Normalize(way);
        float stop = speed * speed / (2f * Deceleration) + speed * 0.1f;
        if (ramAt < stop)
            stop = ramAt + 0.25f * speed * speed / (2f * Deceleration) + speed * 0.1f;
        // A leg of the turn on the spot, at a crawl, may come nearer the drop than the driver would.
        float room = map.RoomAlong(position, way, stop + 4f, alongAxis ? TurnMargin * Margin : Margin);
        Room = room;
        // Going the way the pedal asks: the pedal is what takes it there.
        bool driving = MathF.Sign(wanted.Throttle) == MathF.Sign(sense) && wanted.Throttle != 0f;
        if (room >= stop + 0.5f)
        {
            // Soft limit: no faster than it can stop from within the room left.
            float allowed = MathF.Sqrt(2f * Deceleration * MathF.Max(room - 0.5f, 0f));
            if (ramAt < room)
                allowed = MathF.Max(allowed, 2f * MathF.Sqrt(2f * Deceleration * MathF.Max(room - ramAt - 0.5f, 0f)));
            if (!driving || speed <= allowed)
                return wanted;
            return wanted with { Throttle = 0f, Brake = shoved ? 0f : MathF.Max(wanted.Brake, Math.Clamp((speed - allowed) * 0.5f, 0.2f, 1f)) };
        }
        Blocked = driving || speed <= 0.7f;
        var inward = map.Inward(position + way * MathF.Min(room + 1f, stop + 1f));
        return new DriveInput(0f, shoved ? 0f : 1f, TurnInwards(way, inward), false);
    }

    /// <summary>
    /// The wheel that bends the car's path towards <paramref name="inward"/>. Forwards the nose
    /// goes the way the wheel turns, backwards the tail does: either way, the wheel to the side inwards lies on.
    /// </summary>
    private float TurnInwards(Vector3 way, Vector3 inward)
    {
        if (Vector3.Dot(way, inward) > 0.95f)
            return 0f;
        // Right is -X in the car's own axes.
        var local = car.Transform.InverseTransformDirection(inward);
        return -local.X >= 0f ? 1f : -1f;
    }
}
