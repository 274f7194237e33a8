using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Steers a computer driver round what stands in its way: each physics step two feelers reach
/// out from the nose, a little left and a little right, farther the faster it goes, and a wall,
/// crate, spike bed or the tall end of a ramp on one side turns the wheel to the other. Slopes a
/// car can drive up, and other cars, are not obstacles: ramming cars is the point. A driver that
/// is chasing ignores what lies beyond its target, so it still lands the hit.
/// </summary>
public sealed class ObstacleFeeler : Behaviour
{
    /// <summary>How far the feelers reach at a standstill, metres, and how much farther per m/s.</summary>
    public float Reach = 3f;
    public float ReachPerSpeed = 0.55f;

    /// <summary>Half the angle between the two feelers, degrees.</summary>
    public float Spread = 22f;

    /// <summary>How hard a hit at the nose turns the wheel, added to the driver's own steering.</summary>
    public float Strength = 1.6f;

    // Cars, pick-ups and the effects: everything that is not the arena itself.
    private const int NotArena = ~((1 << DerbyRules.PlayerLayer) | (1 << DerbyRules.OpponentLayer) | (1 << DerbyRules.PickupLayer));

    private CarController? _car;
    private RigidBody? _body;
    private AICarController? _driver;
    private float _nose = 2f;

    /// <summary>The turn added in the last step: negative left, positive right, 0 with the way clear.</summary>
    public float Turn { get; private set; }

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _body = GetComponent<RigidBody>();
        _driver = GetComponent<AICarController>();
        if (GetComponent<BoxCollider>() is { } hull)
            _nose = hull.Size.Z * 0.5f;
    }

    protected override void FixedUpdate()
    {
        Turn = 0f;
        var car = _car;
        if (car == null || !car.IsActiveAndEnabled || !car.CanControl || car.GroundedWheels == 0 || car.ForwardSpeed < 0.5f)
            return;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f)
            return;
        forward = Vector3.Normalize(forward);
        float reach = Reach + ReachPerSpeed * car.ForwardSpeed;
        float target = TargetDistance();
        var origin = Transform.Position + forward * _nose + Vector3.UnitY * 0.35f;
        float spread = Spread * (MathF.PI / 180f);
        // Right is -X in the car's own axes, so turning the nose right is a negative yaw.
        float left = Feel(origin, Yaw(forward, spread), reach, target);
        float right = Feel(origin, Yaw(forward, -spread), reach, target);
        if (left == 0f && right == 0f)
            return;
        // Both feelers blocked (a wall ahead): turn away from the nearer one, or right on a tie.
        Turn = (left >= right ? 1f : -1f) * MathF.Max(left, right) * Strength;
        var input = car.Input;
        car.Input = input with { Steer = Math.Clamp(input.Steer + Turn, -1f, 1f) };
    }

    /// <summary>How close an obstacle is along the feeler: 0 for none, 1 for touching.</summary>
    private float Feel(Vector3 origin, Vector3 direction, float reach, float target)
    {
        if (!Host.Physics.RayCast(origin, direction, reach, out var hit, NotArena, ignore: _body))
            return 0f;
        // A slope to drive up, or something behind the car it is about to ram.
        if (hit.Normal.Y > 0.6f || hit.Distance > target)
            return 0f;
        return 1f - hit.Distance / reach;
    }

    /// <summary>Metres to the chase target along the nose, or no limit when not chasing one that lies ahead.</summary>
    private float TargetDistance()
    {
        if (_driver is not { AiType: AIType.Chase, ChaseTarget: { } target })
            return float.MaxValue;
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        float distance = to.Length();
        return distance > 0.1f && Vector3.Dot(to / distance, Transform.Forward) > 0.5f ? MathF.Max(distance - _nose, 0f) : float.MaxValue;
    }

    private static Vector3 Yaw(Vector3 forward, float radians) => Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));
}
