using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// Adds faces described for the car's left (+X) to a mesh, or their mirror image for the right:
/// the mirror reverses each face's winding, so both sides face outwards.
/// </summary>
internal readonly struct SideFaces(MeshBuilder mesh, float sign)
{
    public float Sign => sign;

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Sliver faces (a station where two outline points meet) would have no normal.
        if (Vector3.Cross(c - a, d - b).LengthSquared() < 1e-10f)
            return;
        if (sign > 0)
            mesh.Quad(a, b, c, d);
        else
            mesh.Quad(M(d), M(c), M(b), M(a));
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f)
            return;
        if (sign > 0)
            mesh.Triangle(a, b, c);
        else
            mesh.Triangle(M(a), M(c), M(b));
    }

    /// <summary>A box given by its centre on the left side.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var r = rotation ?? Quaternion.Identity;
        if (sign < 0)
            r = new Quaternion(r.X, -r.Y, -r.Z, r.W);
        mesh.Box(M(center), size, r);
    }

    private Vector3 M(Vector3 v) => sign > 0 ? v : v with { X = -v.X };
}
