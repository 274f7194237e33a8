/*
 * Checks the meshes MeshBuilder makes and the box arithmetic of BoundingBox. Shapes are added to a
 * builder, Build turns them into a mesh, and the tests read its arrays directly. The builder keeps
 * its vertices and current colour from call to call until Clear.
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
        // Half the size, (1, 2, 3), either side of the centre (0, 1, 0) gives these corners.
        Assert.Equal(new BoundingBox(new Vector3(-1, -1, -3), new Vector3(1, 3, 3)), mesh.Bounds);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            // Each face's normal points away from the centre, and agrees with its winding.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - new Vector3(0, 1, 0)) > 0f);
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            // The cross product of two edges points to the side the winding faces; swapping two
            // indices would flip its sign.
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

        // A colour set part-way, and texture coordinates given part-way: the vertices before keep the defaults.
        var late = new MeshBuilder().Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY);
        // The first quad's four vertices exist before any colour or texture coordinate does. Both
        // arrays must be filled in for them, white and zero, or they would fall out of step with
        // the positions.
        late.VertexColor = Color.Red;
        late.Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        var mesh = late.Build("late");
        Assert.Equal([Color.White, Color.White, Color.White, Color.White, Color.Red, Color.Red, Color.Red, Color.Red], mesh.Colors!);
        Assert.Equal([Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], mesh.TexCoords!);

        // Cleared, the builder starts a plain mesh again.
        late.Clear();
        var plain = late.Box(Vector3.Zero, Vector3.One).Build("plain again");
        // Six faces with four vertices each make 24, as corners are not shared between faces with
        // different normals. The null colours show that Clear drops the red as well.
        Assert.Equal((24, null, null), (plain.Positions.Length, plain.Colors, plain.TexCoords));
    }

    [Fact]
    public void Bounds_follow_a_rotation()
    {
        var box = new BoundingBox(new Vector3(-1, -1, -2), new Vector3(1, 1, 2));
        var turned = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2));
        // A quarter turn about Y swaps the half sizes along X and Z, so (1, 1, 2) becomes (2, 1,
        // 1). The tolerance is there because the cosine of a float π / 2 is not exactly zero.
        Assert.True(Vector3.Distance(new Vector3(2, 1, 1), turned.Max) < 1e-4f);
    }
}
