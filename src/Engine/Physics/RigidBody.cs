using System.Numerics;
using Stuntway.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the physics world moves the object's transform after
/// every fixed step, and the colliders at and below the object (up to another rigid body) are
/// its shapes. The body's origin is its centre of mass, so put the object where the weight is.
/// Setting the transform from game code (a respawn) teleports the body; velocities stay.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private AllowedMotion _allowedMotion = AllowedMotion.All;
    // Jitter's own defaults cost a car a fifth of its speed every second at 100 steps a second.
    private float _linearDamping;
    private float _angularDamping = 0.001f;
    private float _friction = 0.4f;
    private float _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body { get; set; }

    /// <summary>Made ahead by <see cref="PhysicsWorld.Ready"/>: the Jitter body it takes when switched on.</summary>
    internal JBody? ReadyBody { get; set; }

    /// <summary>The transform's version when the world last wrote or read it.</summary>
    internal int SyncedVersion { get; set; } = -1;

    internal int Id { get; set; }

    /// <summary>The body's velocity as the step now running began: what a contact that starts in it met with.</summary>
    internal Vector3 StepStartVelocity { get; set; }

    /// <summary>The pose the body last passed <see cref="PoseGuard"/> with: where a refused one is put back.</summary>
    internal Jitter2.LinearMath.JVector GoodPosition { get; set; }

    internal Jitter2.LinearMath.JQuaternion GoodOrientation { get; set; } = Jitter2.LinearMath.JQuaternion.Identity;

    /// <summary>Set once its first refusal is logged, so a body fed bad numbers every step logs once.</summary>
    internal bool PoseRefused { get; set; }

    /// <summary>In kilograms; the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass is more than 0 kg.");
            _mass = value;
            Body?.SetMassInertia(value);
        }
    }

    /// <summary>Moved only by game code, never by forces or contacts. Switching it on stops the body where it is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            Host.Physics.ApplyMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>Sweeps fast motion so that the body cannot skip through thin geometry between two steps.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body != null)
                Body.EnableCcd = value;
        }
    }

    /// <summary>World-axis locks: <see cref="AllowedMotion.All"/> is a free body; clear flags to hold axes.</summary>
    public AllowedMotion AllowedMotion
    {
        get => _allowedMotion;
        set
        {
            _allowedMotion = value;
            if (Body != null)
                Body.AllowedMotion = (Jitter2.Dynamics.MotionAxes)(int)value;
        }
    }

    /// <summary>Fractions of linear and angular velocity lost each fixed step.</summary>
    public (float Linear, float Angular) Damping
    {
        get => (_linearDamping, _angularDamping);
        set
        {
            _linearDamping = value.Linear;
            _angularDamping = value.Angular;
            if (Body != null)
                Body.Damping = (value.Linear, value.Angular);
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Body != null)
                Body.Friction = value;
        }
    }

    /// <summary>Bounciness, 0 to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            if (Body != null)
                Body.Restitution = value;
        }
    }

    /// <summary>
    /// When set, a contact that begins between this body and another movable one bounces less
    /// the harder it hits: rams shove rather than launch.
    /// </summary>
    public bool ImpactSoftening { get; set; }

    /// <summary>In m/s, world axes.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null)
                Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>In rad/s, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null)
                Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The centre of mass in the world.</summary>
    public Vector3 Position => SyncedBody() is { } body ? body.Position.ToNumerics() : Transform.Position;

    public Quaternion Rotation => SyncedBody() is { } body ? body.Orientation.ToNumerics() : Transform.Rotation;

    /// <summary>Velocity of the body's material at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>A force in newtons through the centre of mass, for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (SyncedBody() is { } body && !_isKinematic)
            body.AddForce(force.ToJitter());
    }

    /// <summary>A force in newtons at a world point, for the next step: it pushes and turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (SyncedBody() is { } body && !_isKinematic)
            body.AddForce(force.ToJitter(), worldPoint.ToJitter());
    }

    /// <summary>A torque in newton metres about world axes, for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (SyncedBody() is { } body && !_isKinematic)
            body.Torque += torque.ToJitter();
    }

    /// <summary>
    /// Changes the velocity at once by <paramref name="deltaVelocity"/> m/s, whatever the mass,
    /// as if struck at <paramref name="worldPoint"/>: the body also starts to turn.
    /// </summary>
    public void AddVelocityChangeAtPosition(Vector3 deltaVelocity, Vector3 worldPoint)
    {
        if (SyncedBody() is { } body && !_isKinematic)
            body.ApplyImpulse((deltaVelocity * _mass).ToJitter(), worldPoint.ToJitter());
    }

    /// <summary>Changes the velocity at once by <paramref name="deltaVelocity"/> m/s, whatever the mass.</summary>
    public void AddVelocityChange(Vector3 deltaVelocity) => Velocity += deltaVelocity;

    /// <summary>Removes every axis lock: the body moves and turns freely again.</summary>
    public void ClearConstraints() => AllowedMotion = AllowedMotion.All;

    protected override void OnEnable() => Host.Physics.AddBody(this);

    protected override void OnDisable()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Host.Physics.RemoveBody(this);
    }

    protected override void OnDestroy() => Host.Physics.Unready(this);

    /// <summary>
    /// The body, first moved to the transform if game code moved the transform since the last
    /// step: a teleport counts at once, also for forces and rays within the same fixed step.
    /// </summary>
    internal JBody? SyncedBody()
    {
        var body = Body;
        if (body != null && Transform.Version != SyncedVersion)
        {
            body.Position = Transform.Position.ToJitter();
            body.Orientation = Transform.Rotation.ToJitter();
            SyncedVersion = Transform.Version;
        }
        return body;
    }

    /// <summary>Pushes the settings made before the body existed into it.</summary>
    internal void ApplySettings(JBody body)
    {
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        body.AllowedMotion = (Jitter2.Dynamics.MotionAxes)(int)_allowedMotion;
        body.Damping = (_linearDamping, _angularDamping);
        body.Friction = _friction;
        body.Restitution = _restitution;
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
    }
}
