/*
 * Gives a collider a sphere shape, rebuilt whenever the radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(scale);
        // A sphere cannot stretch, so the largest absolute axis scale wins: radius 0.5 at scale
        // (1, -3, 2) gives 1.5.
        float r = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        into.Add(Offset(new SphereShape(MathF.Max(r, 1e-3f)), Center * scale));
    }
}
