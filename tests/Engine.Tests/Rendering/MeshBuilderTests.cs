/*
 * Checks the geometry MeshBuilder produces, namely bounds, normals, winding and optional colours,
 * and how a bounding box turns.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_box_has_outward_faces_and_its_size_for_bounds()
    {
        var mesh = new MeshBuilder().Box(new Vector3(0, 1, 0), new Vector3(2, 4, 6)).Build("box");

        Assert.Equal(12, mesh.TriangleCount);
        // Half of the size (2, 4, 6) either side of the centre (0, 1, 0) gives y from -1 to 3.
        Assert.Equal(new BoundingBox(new Vector3(-1, -1, -3), new Vector3(1, 3, 3)), mesh.Bounds);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            // Each face's normal points away from the centre, and agrees with its winding.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - new Vector3(0, 1, 0)) > 0f);
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            // The cross product of two edges points to the side the triangle faces, so a positive
            // dot product with the normal shows that both agree.
            var winding = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[t]]) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Vertex_colours_are_kept_only_when_one_was_set()
    {
        Assert.Null(new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("plain").Colors);
        var b = new MeshBuilder { VertexColor = Color.Red };
        Assert.Equal(Color.Red, b.Box(Vector3.Zero, Vector3.One).Build("red").Colors![0]);
    }

    [Fact]
    public void Bounds_follow_a_rotation()
    {
        var box = new BoundingBox(new Vector3(-1, -1, -2), new Vector3(1, 1, 2));
        var turned = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2));
        // A quarter turn about y swaps the x and z extents, so (1, 1, 2) becomes (2, 1, 1); the
        // tolerance absorbs the rounding of π/2.
        Assert.True(Vector3.Distance(new Vector3(2, 1, 1), turned.Max) < 1e-4f);
    }
}
