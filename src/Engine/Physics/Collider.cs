using System.Numerics;
using Jitter2.Collision.Shapes;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest rigid body at or above its
/// object; an object with colliders and no such body becomes a static body. A trigger collider
/// reports overlaps to <see cref="ITriggerHandler"/>s and never pushes anything.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Overlaps are reported and nothing collides with it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The shape's centre in the object's own axes, before scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body that carries this collider; null while it is part of a static body.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>Part of the world now: its shapes are in a body.</summary>
    public bool IsRegistered => Shapes.Count > 0;

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The Jitter body of a collider-only object; null when it rides on a rigid body.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    /// <summary>Versions of the transforms from this object up, when the static body was placed.</summary>
    internal int PlacedVersion { get; set; }

    /// <summary>Set once a pose that is not finite was logged for it: it stays where it was.</summary>
    internal bool PoseRefused { get; set; }

    internal int Id { get; set; }

    /// <summary>Shapes made ahead for the body it is to join (see <see cref="PhysicsWorld.Ready"/>), taken when it joins.</summary>
    internal List<RigidBodyShape> ReadyShapes { get; } = [];

    /// <summary>The scale and the place in its body's frame that <see cref="ReadyShapes"/> were made for.</summary>
    internal (Vector3 Scale, Vector3 Position, Quaternion Rotation) ReadyFor { get; set; }

    /// <summary>Its place in the world's list of colliders waiting for a body; -1 when not waiting.</summary>
    internal int PendingSlot { get; set; } = -1;

    /// <summary>Its place in the world's list of static colliders; -1 when it is not one.</summary>
    internal int StaticSlot { get; set; } = -1;

    /// <summary>Makes the shapes in the collider's own axes, scaled by <paramref name="scale"/>, centred on <see cref="Center"/>.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Only static bodies may carry it (a triangle mesh has no volume to weigh).</summary>
    internal virtual bool StaticOnly => false;

    protected sealed override void OnEnable() => Host.Physics.AddCollider(this);

    protected sealed override void OnDisable() => Host.Physics.RemoveCollider(this);

    /// <summary>Makes the shapes anew after a change of size or kind.</summary>
    protected void Rebuild()
    {
        ReadyShapes.Clear();
        if (!IsActiveAndEnabled)
            return;
        Host.Physics.RemoveCollider(this);
        Host.Physics.AddCollider(this);
    }

    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset.LengthSquared() < 1e-12f ? shape : new TransformedShape(shape, offset.ToJitter());
}
