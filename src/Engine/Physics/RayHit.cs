using System.Numerics;

namespace Stuntway.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body the collider belongs to; null for a collider-only object.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}
