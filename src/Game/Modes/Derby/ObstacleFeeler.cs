using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Steers a computer driver round what stands in its way: two feelers reach out from the nose, a
/// little left and a little right, farther the faster it goes, and a wall, crate, spike bed or the
/// tall end of a ramp on one side turns the wheel to the other. Slopes a car can drive up, and
/// other cars, are not obstacles: ramming cars is the point. Whatever lies beyond a car it is
/// about to ram is ignored, so it still lands the hit.
/// </summary>
public sealed class ObstacleFeeler(GameHost host, CarController car, RigidBody body, ArenaMap? map)
{
    // Cars, pick-ups and the effects: everything that is not the arena itself.
    private const int NotArena = ~((1 << DerbyRules.PlayerLayer) | (1 << DerbyRules.OpponentLayer) | (1 << DerbyRules.PickupLayer));

    /// <summary>How far the feelers reach at a standstill, metres, and how much farther per m/s.</summary>
    public float Reach { get; set; } = 3f;
    public float ReachPerSpeed { get; set; } = 0.55f;

    /// <summary>Half the angle between the two feelers, degrees.</summary>
    public float Spread { get; set; } = 22f;

    /// <summary>How hard a hit at the nose turns the wheel, added to the driver's own steering.</summary>
    public float Strength { get; set; } = 1.6f;

    private readonly float _nose = car.SceneObject.GetComponent<BoxCollider>() is { } hull ? hull.Size.Z * 0.5f : 2f;

    /// <summary>
    /// The turn to add this step, negative left, positive right, 0 with the way clear: only what
    /// lies nearer than <paramref name="target"/> metres counts.
    /// </summary>
    public float Turn(float target = float.MaxValue)
    {
        if (car.GroundedWheels == 0 || car.ForwardSpeed < 0.5f)
            return 0f;
        float reach = Reach + ReachPerSpeed * car.ForwardSpeed;
        // Nothing stands within reach in the open: no rays to cast.
        if (map != null && map.ClutterDistance(car.Transform.Position) > reach + _nose + 1f)
            return 0f;
        var forward = DerbySteering.Level(car.Transform.Forward);
        var origin = car.Transform.Position + forward * _nose + Vector3.UnitY * 0.35f;
        float spread = Spread * (MathF.PI / 180f);
        // Right is -X in the car's own axes, so turning the nose right is a negative yaw.
        float left = Feel(origin, Yaw(forward, spread), reach, target - _nose);
        float right = Feel(origin, Yaw(forward, -spread), reach, target - _nose);
        if (left == 0f && right == 0f)
            return 0f;
        // Both feelers blocked (a wall ahead): turn away from the nearer one, or right on a tie.
        return (left >= right ? 1f : -1f) * MathF.Max(left, right) * Strength;
    }

    /// <summary>How close an obstacle is along the feeler: 0 for none, 1 for touching.</summary>
    private float Feel(Vector3 origin, Vector3 direction, float reach, float target)
    {
        if (!host.Physics.RayCast(origin, direction, reach, out var hit, NotArena, ignore: body))
            return 0f;
        // A slope to drive up, or something behind the car it is about to ram.
        if (hit.Normal.Y > 0.6f || hit.Distance > target)
            return 0f;
        return 1f - hit.Distance / reach;
    }

    private static Vector3 Yaw(Vector3 forward, float radians) => Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
}
