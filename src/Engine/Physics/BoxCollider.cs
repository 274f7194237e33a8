/*
 * Builds a Jitter box from the size and the object's scale; setting the size re-registers an
 * enabled collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) about <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // Abs keeps mirrored scales positive and the floor keeps a flat box solid: (2, 0, 1) at
        // scale (-1, 1, 1) becomes 2 by 0.001 by 1.
        var size = Vector3.Abs(_size * scale);
        into.Add(Offset(new BoxShape(MathF.Max(size.X, 1e-3f), MathF.Max(size.Y, 1e-3f), MathF.Max(size.Z, 1e-3f)), Center * scale));
    }
}
