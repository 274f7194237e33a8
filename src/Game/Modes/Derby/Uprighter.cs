using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Puts a derby car that has come to rest on its side or roof back on its wheels after a couple
/// of seconds, where it lies, facing the way it faced: the derby has no reset control, and a car
/// that cannot drive would stall the fight. A wreck (its controller off) is left lying.
/// </summary>
public sealed class Uprighter : Behaviour
{
    public float Seconds = 2f;

    private CarController? _car;
    private RigidBody? _body;
    private float _lying;

    protected override void Awake()
    {
        _car = GetComponent<CarController>();
        _body = GetComponent<RigidBody>();
    }

    protected override void FixedUpdate()
    {
        if (_car is not { IsActiveAndEnabled: true } || _body == null)
            return;
        bool lying = Transform.Up.Y < 0.35f && _body.Velocity.Length() < 2f;
        _lying = lying ? _lying + Host.Clock.FixedDeltaTime : 0f;
        if (_lying < Seconds)
            return;
        _lying = 0f;
        var heading = Transform.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-4f)
            heading = Vector3.UnitZ;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 1.2f, Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY));
    }
}
