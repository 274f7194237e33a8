using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Physics;

/// <summary>
/// What a collision handler is told about a contact, seen from one of the two bodies. The world
/// fills one instance again for every call, so nothing here may be kept past the call.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[PhysicsWorld.MaxReportedContacts];

    /// <summary>The other body's scene object: the rigid body's object, or the collider's for a static one.</summary>
    public SceneObject OtherObject { get; private set; } = null!;

    /// <summary>The other body's collider in the contact.</summary>
    public Collider OtherCollider { get; private set; } = null!;

    /// <summary>The other rigid body; null when the other is a collider-only (static) object.</summary>
    public RigidBody? OtherBody { get; private set; }

    /// <summary>This body's velocity minus the other's, in m/s; on enter, as it was when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public float RelativeSpeed => RelativeVelocity.Length();

    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {ContactCount} points.");
        return _contacts[index];
    }

    internal void Reset(Collider otherCollider, RigidBody? otherBody, Vector3 relativeVelocity)
    {
        OtherCollider = otherCollider;
        OtherBody = otherBody;
        OtherObject = otherBody?.SceneObject ?? otherCollider.SceneObject;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddContact(Vector3 point, Vector3 normal)
    {
        if (ContactCount < _contacts.Length)
            _contacts[ContactCount++] = new ContactPoint(point, normal);
    }
}
