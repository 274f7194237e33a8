/*
 * Builds a Jitter capsule from radius, full height and the object's scale; setting either
 * re-registers an enabled collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(scale);
        // The cross-section must stay round, so the wider of the X and Z scales wins.
        float r = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        // Jitter wants the straight part without the caps: height 2 and radius 0.5 give 1. A
        // height below both caps gives 0, a sphere.
        float length = MathF.Max(_height * s.Y - 2f * r, 0f);
        into.Add(Offset(new CapsuleShape(r, length), Center * scale));
    }
}
