/*
 * Keeps a box as its lowest and highest corners, which can be gathered from points, merged with
 * another box or refitted after a matrix.
 */
using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static BoundingBox Around(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin, which a later Union still counts as a
        // point.
        if (points.IsEmpty)
            return new BoundingBox(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>The axis-aligned box around this one after a transform (row vectors).</summary>
    public BoundingBox Transformed(Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var half = Size * 0.5f;
        // Absolute values keep each half-size adding outward: half-sizes (2, 1, 1) turned 90
        // degrees about Z give (1, 2, 1), where signed terms would give X as -1 and swap Min and
        // Max.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new BoundingBox(center - extent, center + extent);
    }

    public BoundingBox Union(BoundingBox other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
