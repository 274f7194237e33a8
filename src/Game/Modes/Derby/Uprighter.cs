using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Puts a derby car that has come to rest on its side or roof back on its wheels after a couple
/// of seconds, where it lies, facing the way it faced; and one beached on its belly (on a bank's
/// crest, say) with its wheels off the ground, down a little way inwards. The derby has no reset
/// control, and a car that cannot drive would stall the fight. A wreck (its controller off) is left lying.
/// </summary>
public sealed class Uprighter : Behaviour
{
    public float Seconds = 2f;

    private CarController? _car;
    private RigidBody? _body;
    private ArenaMap? _map;
    private float _lying;
    private float _beached;

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _body = GetComponent<RigidBody>();
    }

    protected override void Start() => _map = Host.FindObjectOfType<ArenaMap>();

    protected override void FixedUpdate()
    {
        if (_car is not { IsActiveAndEnabled: true } car || _body == null)
            return;
        float dt = Host.Clock.FixedDeltaTime;
        float speed = _body.Velocity.Length();
        bool lying = Transform.Up.Y < 0.35f && speed < 2f;
        bool beached = !lying && car.CanControl && car.GroundedWheels <= 2 && speed < 0.6f;
        _lying = lying ? _lying + dt : 0f;
        _beached = beached ? _beached + dt : 0f;
        if (_lying < Seconds && _beached < Seconds)
            return;
        var step = _beached >= Seconds && _map != null ? _map.Inward(Transform.Position) * 1.5f : Vector3.Zero;
        _lying = 0f;
        _beached = 0f;
        var heading = Transform.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-4f)
            heading = Vector3.UnitZ;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(Transform.Position + step + Vector3.UnitY * 1.2f, Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY));
    }
}
