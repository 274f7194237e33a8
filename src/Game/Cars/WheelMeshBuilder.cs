using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// A wheel turned about its axle (X): a tyre with rounded shoulders, and on its outer face a rim
/// with five spokes round a hub, so its turning shows. Built once for the left side (the rim
/// towards +X) and once mirrored for the right.
/// </summary>
internal static class WheelMeshBuilder
{
    private const int Segments = 12;

    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Metal = new(0.78f, 0.79f, 0.82f);
    private static readonly Color Dish = new(0.2f, 0.2f, 0.23f);

    public static Mesh Build(string name, float radius, float width, float side)
    {
        var mesh = new MeshBuilder();
        var faces = new SideFaces(mesh, side);
        float w = width * 0.5f, r = radius;
        // The tyre's outline from its inner face round the tread to the outer face, (x, radius).
        ReadOnlySpan<Vector2> tyre = [new(-w, r * 0.9f), new(-w * 0.8f, r), new(w * 0.8f, r), new(w, r * 0.9f), new(w, r * 0.66f)];
        mesh.VertexColor = Rubber;
        for (int i = 0; i + 1 < tyre.Length; i++)
            Band(faces, tyre[i], tyre[i + 1]);
        Disc(faces, -w, r * 0.9f, inward: true);

        // The rim: a lip falling into a dark dish, the spokes standing out of it, and the hub.
        float dish = w - MathF.Min(0.05f, width * 0.3f);
        mesh.VertexColor = Metal;
        Band(faces, new Vector2(w, r * 0.66f), new Vector2(dish, r * 0.6f));
        mesh.VertexColor = Dish;
        Disc(faces, dish, r * 0.6f, inward: false);
        mesh.VertexColor = Metal;
        float spokeX = dish + (w - dish) * 0.5f;
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.Tau * k / 5f;
            var along = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            var across = new Vector3(0, -MathF.Sin(a), MathF.Cos(a)) * (r * 0.07f);
            var hub = new Vector3(spokeX, 0, 0) + along * (r * 0.1f);
            var tip = new Vector3(spokeX, 0, 0) + along * (r * 0.61f);
            faces.Quad(hub - across, tip - across, tip + across, hub + across);
        }
        Disc(faces, spokeX + 0.004f, r * 0.17f, inward: false, segments: 8);
        return mesh.Build(name);
    }

    /// <summary>The surface swept by the outline's piece from <paramref name="from"/> to <paramref name="to"/>, facing away from the axle's middle.</summary>
    private static void Band(SideFaces faces, Vector2 from, Vector2 to)
    {
        for (int i = 0; i < Segments; i++)
        {
            float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
            // Counter-clockwise seen from outside when the outline runs inner face to outer face over the tread.
            faces.Quad(At(from, a0), At(from, a1), At(to, a1), At(to, a0));
        }
    }

    /// <summary>A flat disc across the axle at <paramref name="x"/>, facing +X (or -X when <paramref name="inward"/>).</summary>
    private static void Disc(SideFaces faces, float x, float radius, bool inward, int segments = Segments)
    {
        var centre = new Vector3(x, 0, 0);
        for (int i = 0; i < segments; i++)
        {
            var p0 = At(new Vector2(x, radius), MathF.Tau * i / segments);
            var p1 = At(new Vector2(x, radius), MathF.Tau * (i + 1) / segments);
            if (inward)
                faces.Triangle(centre, p1, p0);
            else
                faces.Triangle(centre, p0, p1);
        }
    }

    private static Vector3 At(Vector2 outline, float angle) => new(outline.X, outline.Y * MathF.Cos(angle), outline.Y * MathF.Sin(angle));
}
