using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>The six planes of a view volume, for skipping what a camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in row-vector form (clip = p * M, depth 0 to 1).</summary>
    public Frustum(Matrix4x4 m)
    {
        _left = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        _right = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        _bottom = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        _top = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        _near = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        _far = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>False only when the box lies wholly outside one plane (so some boxes near corners pass).</summary>
    public bool Intersects(BoundingBox box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) &&
        Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static bool Inside(Plane p, BoundingBox box)
    {
        // The box corner furthest along the plane's normal.
        var corner = new Vector3(
            p.Normal.X >= 0 ? box.Max.X : box.Min.X,
            p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y,
            p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0;
    }
}
