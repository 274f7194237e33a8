/*
 * Checks the steps that turn scene objects into something to draw: merging static meshes, culling
 * against the view, projecting points and choosing a material's colour. The batching tests put
 * renderers into a headless game with Place, gather them with Renderers and pass the list to
 * StaticBatcher.Build. The view and colour tests need no scene objects.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public sealed class DrawPreparationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the game starts without renderers from other
    /// tests and is disposed after each one.
    /// </summary>
    private readonly HeadlessGame _game = new();

    [Fact]
    public void Static_renderers_merge_into_one_world_space_batch_per_material()
    {
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        var cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("cube");
        Place(cube, red, new Vector3(10, 0, 0));
        Place(cube, red, new Vector3(20, 0, 0));
        Place(cube, blue, new Vector3(30, 0, 0));

        var batches = StaticBatcher.Build(Renderers());

        Assert.Equal(2, batches.Count);
        var redBatch = Assert.Single(batches, b => b.Material == red);
        Assert.Equal(cube.Positions.Length * 2, redBatch.Mesh.Positions.Length);
        // Batch vertices are in world space: the unit cubes at x = 10 and 20 reach from 10 - 0.5
        // to 20 + 0.5.
        Assert.Equal(new Vector3(9.5f, -0.5f, -0.5f), redBatch.Bounds.Min);
        Assert.Equal(new Vector3(20.5f, 0.5f, 0.5f), redBatch.Bounds.Max);
        // The second copy's triangles point at its own vertices.
        Assert.Equal(cube.Indices[0] + cube.Positions.Length, redBatch.Mesh.Indices[cube.Indices.Length]);
    }

    [Fact]
    public void A_batch_keeps_each_vertex_on_its_texture_and_gives_a_mesh_without_one_the_corner()
    {
        var band = new Material("band", Color.White);
        var quad = new MeshBuilder()
            .Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, new Vector2(0, 0.25f), new Vector2(0.5f, 0.25f), new Vector2(0.5f, 1.5f), new Vector2(0, 1.5f))
            .Build("band");
        var plain = new MeshBuilder().Quad(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY).Build("plain");
        // Makes sure that this mesh really lacks texture coordinates, or the mixed case below
        // would not be tested.
        Assert.Null(plain.TexCoords);
        Place(quad, band, Vector3.Zero);
        Place(plain, band, new Vector3(5, 0, 0));

        var batch = Assert.Single(StaticBatcher.Build(Renderers()));

        // The first mesh keeps its coordinates, even 1.5 beyond the 0 to 1 range, and the second
        // is filled up with four zeros so that the array still matches the vertices.
        Assert.Equal([new(0, 0.25f), new(0.5f, 0.25f), new(0.5f, 1.5f), new(0, 1.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero], batch.Mesh.TexCoords!);
    }

    [Fact]
    public void A_batch_is_split_before_the_16_bit_vertex_limit_and_far_places_get_their_own()
    {
        var grey = new Material("grey", Color.Gray);
        var big = new MeshBuilder();
        for (int i = 0; i < 1000; i++)
            big.Box(new Vector3(i * 0.01f, 0, 0), Vector3.One); // 24 vertices each
        var mesh = big.Build("big");
        // Each copy has 24,000 vertices. Two make 48,000 and fit 16-bit indices; a third would
        // make 72,000, so it has to start a new batch.
        for (int i = 0; i < 3; i++)
            Place(mesh, grey, Vector3.Zero);
        // Three cells away, this copy must not join the second batch although that one still has
        // room.
        Place(mesh, grey, new Vector3(StaticBatcher.CellSize * 3, 0, 0));

        var batches = StaticBatcher.Build(Renderers());

        Assert.All(batches, b => Assert.True(b.Mesh.Positions.Length <= Mesh.MaxVertices));
        Assert.Equal(3, batches.Count); // 72,000 vertices in one place need two; the far copy is a third
    }

    [Theory]
    [InlineData(0, 0, 50, true)]     // straight ahead
    [InlineData(0, 0, -50, false)]   // behind
    [InlineData(200, 0, 50, false)]  // far off to the side
    [InlineData(0, 0, 2000, false)]  // past the far plane
    [InlineData(0, 0, 0.1, false)]   // nearer than the near plane
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, bool visible)
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 1000f);
        // The box reaches 0.1 each way from its centre. The row at z = 0.1 thus ends at 0.2,
        // before the near plane at 0.3, and at depth 50 the view is at most about 51 wide to
        // either side, far short of x = 200.
        var box = new BoundingBox(new Vector3(x, y, z) - new Vector3(0.1f), new Vector3(x, y, z) + new Vector3(0.1f));
        Assert.Equal(visible, view.Frustum.Intersects(box));
    }

    [Fact]
    public void A_point_ahead_lands_mid_screen_and_the_specular_colour_paints_glossy_materials()
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 1000f);
        Assert.True(view.WorldToScreen(new Vector3(0, 0, 10), new Vector2(1280, 720), out var screen, out float distance));
        // A point on the view axis lands at half of 1280 by 720, and its distance is its depth of
        // 10.
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
        Assert.Equal(10f, distance, 3);
        // Right is -X in this world, so a point at -X lands right of centre.
        Assert.True(view.WorldToScreen(new Vector3(-3, 0, 10), new Vector2(1280, 720), out var right, out _));
        Assert.True(right.X > 640f);

        var body = new Material("body", Color.White, ShaderNames.ReflectiveBumpedSpecular);
        body.SetColor(SurfaceLook.SpecColorProperty, Color.Red);
        // The material is white, so red can only come from the specular property.
        Assert.Equal(Color.Red, SurfaceLook.BaseColor(body));
        // Changing the shader on the same material is enough to make it transparent, and its alpha
        // then comes from SurfaceLook.TransparentAlpha.
        body.ShaderName = ShaderNames.TransparentBumpedSpecular;
        Assert.True(SurfaceLook.IsTransparent(body));
        Assert.Equal(SurfaceLook.TransparentAlpha, SurfaceLook.BaseColor(body).A);
    }

    /// <summary>
    /// Sets the flag and both assets that batching needs, leaving the mesh in local space so that
    /// the batcher has to apply the position.
    /// </summary>
    private void Place(Mesh mesh, Material material, Vector3 position)
    {
        var o = _game.Host.CreateObject("static");
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
    }

    private List<MeshRenderer> Renderers()
    {
        var list = new List<MeshRenderer>();
        _game.Host.FindObjectsOfType(list);
        return list;
    }

    public void Dispose() => _game.Dispose();
}
