using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// A car's body knocked about: dents pushed into a front corner, a door and the tail, and at the
/// worst a bonnet crumpled back and up and a roof pressed in. Each point moves by where it was,
/// so faces that met still meet, and every part of the body (glass, lamps, bumpers) moves with it.
/// </summary>
public static class CarDents
{
    public const int Worst = 2;

    /// <summary>The looks at <paramref name="stage"/>: 0 as built, 1 dented, 2 crumpled.</summary>
    public static CarLooks Apply(CarLooks fresh, CarDesign design, int stage)
    {
        if (stage <= 0)
            return fresh;
        var o = new BodyOutline(design);
        float force = stage >= Worst ? 1.7f : 1f;
        Vector3 Move(Vector3 p) => Dented(o, p, force, crumple: stage >= Worst);
        string tag = stage >= Worst ? "crumpled" : "dented";
        return fresh with
        {
            Body = Deform(fresh.Body, Move, tag),
            Glass = Deform(fresh.Glass, Move, tag),
            Trim = Deform(fresh.Trim, Move, tag),
            Lamps = Deform(fresh.Lamps, Move, tag),
            BrakeLights = Deform(fresh.BrakeLights, Move, tag),
            ReversingLights = Deform(fresh.ReversingLights, Move, tag),
        };
    }

    private static Vector3 Dented(BodyOutline o, Vector3 p, float force, bool crumple)
    {
        var moved = p;
        // Dents where a derby's blows land: the left front wing, the right-hand door, the left rear
        // quarter. They keep clear of the lamps, which would tilt out of their faces.
        moved += Dent(p, new(o.HalfWidth, o.Belt * 0.3f, o.HalfLength - 0.58f), 0.45f, new(-1f, -0.1f, -0.3f), 0.08f * force);
        moved += Dent(p, new(-o.HalfWidth, o.Bottom * 0.2f, 0.15f), 0.55f, new(1f, 0f, 0f), 0.07f * force);
        moved += Dent(p, new(o.HalfWidth, 0f, -o.HalfLength + 0.52f), 0.45f, new(-1f, 0f, 0.3f), 0.07f * force);
        if (!crumple)
            return moved;
        // The nose shoved back, the bonnet buckled up along its middle, the roof pressed in.
        float reach = o.HalfLength - o.WindscreenBase;
        float t = Math.Clamp((p.Z - o.WindscreenBase) / reach, 0f, 1f);
        float middle = 1f - Math.Clamp(MathF.Abs(p.X) / o.HalfWidth, 0f, 1f);
        moved.Z -= 0.26f * MathF.Pow(t, 1.4f);
        moved.Y += 0.07f * MathF.Sin(MathF.PI * t) * middle * Math.Clamp((p.Y - o.Bottom) / o.Height, 0f, 1f);
        moved.Y -= 0.05f * t * t;
        moved += Dent(p, new(o.HalfWidth * 0.25f, o.Roof, (o.RoofFront + o.RoofRear) * 0.5f), 0.6f, new(0f, -1f, 0f), 0.07f);
        return moved;
    }

    /// <summary>A smooth dimple of <paramref name="radius"/> around <paramref name="centre"/>, deepest in the middle.</summary>
    private static Vector3 Dent(Vector3 p, Vector3 centre, float radius, Vector3 push, float depth)
    {
        float s = Vector3.Distance(p, centre) / radius;
        if (s >= 1f)
            return Vector3.Zero;
        float w = (1f - s * s) * (1f - s * s);
        return Vector3.Normalize(push) * (depth * w);
    }

    private static Mesh Deform(Mesh mesh, Func<Vector3, Vector3> move, string tag)
    {
        var positions = new Vector3[mesh.Positions.Length];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = move(mesh.Positions[i]);
        // Flat faces stay flat in look: each face takes the normal of its new slant.
        var normals = new Vector3[positions.Length];
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var n = Vector3.Cross(positions[indices[t + 1]] - positions[indices[t]], positions[indices[t + 2]] - positions[indices[t]]);
            for (int k = 0; k < 3; k++)
                normals[indices[t + k]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : mesh.Normals[i];
        return new Mesh($"{mesh.Name} {tag}", positions, normals, mesh.Indices, mesh.Colors, mesh.TexCoords);
    }
}
