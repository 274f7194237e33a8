using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The last word on a computer driver's pedals: from the way the car is going and how fast, where
/// it could stop; when that is over the drop (less than <see cref="Margin"/> from the edge, for
/// the car's middle) it brakes in time and turns the car's way inwards, and from a standstill it
/// will not drive at an edge it stands at. A car being shoved keeps its brakes off: it cannot save
/// itself, and that is how the player wins.
/// </summary>
public sealed class EdgeSafety(ArenaMap map, CarController car, RigidBody body)
{
    /// <summary>Metres the car's middle keeps from the drop.</summary>
    public float Margin { get; set; } = 1.8f;

    /// <summary>The braking the car counts on, m/s²: well inside what the tyres give, for slopes and scrums.</summary>
    public float Deceleration { get; set; } = 7f;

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
            float angle = Math.Clamp(wanted.Steer, -1f, 1f) * car.SteerLock(0f) * 0.7f * (MathF.PI / 180f);
            var right = DerbySteering.Level(car.Transform.Right);
            way = (forward * MathF.Sign(wanted.Throttle) * MathF.Cos(angle) + right * MathF.Sin(angle)) * MathF.Abs(MathF.Sign(wanted.Throttle));
        }
        if (way.LengthSquared() < 0.5f)
            return wanted;
        way = Vector3.Normalize(way);
        float stop = speed * speed / (2f * Deceleration) + speed * 0.1f;
        if (ramAt < stop)
            stop = ramAt + 0.25f * speed * speed / (2f * Deceleration) + speed * 0.1f;
        float room = map.RoomAlong(position, way, stop + 4f, Margin);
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
