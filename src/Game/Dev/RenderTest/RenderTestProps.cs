/*
 * Builds simple meshes in metres that stand on y = 0, so that a scene can put them on flat ground
 * without a height offset.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Dev.RenderTest;

/// <summary>Meshes of the render test: a low car, a ramp, a pillar.</summary>
public static class RenderTestProps
{
    public static Mesh CarBody() => new MeshBuilder()
        .Box(new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.55f, 4.1f))
        .Box(new Vector3(0, 1.05f, -0.25f), new Vector3(1.5f, 0.5f, 2.0f))
        .Build("car body");

    /// <summary>
    /// All four wheels are one mesh, so they cannot turn separately. Their centres are one radius,
    /// 0.38, above the ground, so they just touch it.
    /// </summary>
    public static Mesh Wheels()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            foreach (var z in new[] { -1.35f, 1.35f })
                b.Cylinder(new Vector3(x, 0.38f, z), Vector3.UnitX, 0.38f, 0.32f, 10);
        }
        return b.Build("wheels");
    }

    public static Mesh Ramp(float width, float length, float height)
    {
        // The origin is the middle of the low edge, and the slope rises towards +Z. Corners run
        // counter-clockwise seen from outside; reversing a face turns its normal inwards. There is
        // no underside.
        var b = new MeshBuilder();
        float w = width / 2f;
        var a0 = new Vector3(w, 0, 0);
        var a1 = new Vector3(-w, 0, 0);
        var b0 = new Vector3(w, height, length);
        var b1 = new Vector3(-w, height, length);
        var c0 = new Vector3(w, 0, length);
        var c1 = new Vector3(-w, 0, length);
        b.Quad(a0, a1, b1, b0); // slope
        b.Quad(c1, c0, b0, b1); // back
        b.Triangle(a0, b0, c0); // sides
        b.Triangle(a1, c1, b1);
        return b.Build("ramp");
    }
}
