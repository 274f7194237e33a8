/*
 * Keeps one unit sphere on the GPU and one painted picture per sky material. Draw asks TextureOf
 * for the picture, puts it in the shared material's albedo slot and draws the sphere scaled,
 * turned and centred on the camera. TextureOf paints again only when PaintVersion gives another
 * hash than the one stored with the texture. Construction, drawing and disposal all call the GPU,
 * so they need an open Raylib window.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Rendering;
using EngineMaterial = Stuntway.Engine.Rendering.Material;
using RayMaterial = Raylib_cs.Material;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws the sky material as a painted sphere around the camera, after the solid scene so that
/// only uncovered pixels are filled. A sky is painted once; turning it is a matrix, not a repaint.
/// </summary>
internal sealed unsafe class SkyRenderer : IDisposable
{
    private const int Rings = 12;
    private const int Segments = 24;

    private readonly Dictionary<EngineMaterial, (Texture2D Texture, int Version)> _painted = [];
    private readonly Raylib_cs.Mesh _sphere;
    private RayMaterial _material;

    public SkyRenderer()
    {
        _sphere = BuildSphere();
        _material = Raylib.LoadMaterialDefault();
    }

    public void Draw(EngineMaterial sky, Vector3 cameraPosition, float radius)
    {
        var texture = TextureOf(sky);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        float rotation = sky.GetFloat(ProceduralSky.RotationProperty) * MathF.PI / 180f;
        // Row-vector order: scale, then turn, then move. Moving before turning would swing the
        // sphere round the world origin instead of round the camera. A rotation of 90 degrees
        // becomes about 1.571 radians.
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(rotation) * Matrix4x4.CreateTranslation(cameraPosition);
        // The camera sits inside the sphere and sees the back of its triangles, so culling must be
        // off. With depth writes off the sky leaves no depth behind, while the depth test still
        // hides it behind nearer solids. Both states are switched on again below for later draws.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // System.Numerics keeps the translation in the last row and Raylib in the last column,
        // hence the transpose.
        Raylib.DrawMesh(_sphere, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private Texture2D TextureOf(EngineMaterial sky)
    {
        if (_painted.TryGetValue(sky, out var entry) && entry.Version == PaintVersion(sky))
            return entry.Texture;
        // On a first request the lookup leaves entry at its default, with texture id 0, so nothing
        // is unloaded; a nonzero id is an outdated picture, freed before its replacement is
        // stored.
        if (entry.Texture.Id != 0)
            Raylib.UnloadTexture(entry.Texture);
        // The black image only gives the texture its size and pixel format; UpdateTexture then
        // overwrites every pixel.
        var image = Raylib.GenImageColor(SkyPainter.Width, SkyPainter.Height, Raylib_cs.Color.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, SkyPainter.Paint(sky));
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _painted[sky] = (texture, PaintVersion(sky));
        return texture;
    }

    // Turning the sky changes "_Rotation" every frame; only the other properties call for a new picture.
    private static int PaintVersion(EngineMaterial sky) =>
        HashCode.Combine(
            sky.GetColor(ProceduralSky.ZenithProperty, sky.Color),
            sky.GetColor(ProceduralSky.HorizonProperty, sky.Color),
            sky.GetColor(ProceduralSky.GroundProperty, sky.Color),
            sky.GetColor(ProceduralSky.SunColorProperty, sky.Color),
            sky.GetFloat(ProceduralSky.SunElevationProperty),
            sky.GetFloat(ProceduralSky.SunAzimuthProperty),
            sky.GetFloat(ProceduralSky.CloudCoverProperty),
            sky.GetFloat(ProceduralSky.SeedProperty));

    private static Raylib_cs.Mesh BuildSphere()
    {
        // One more column than segments: the first and last columns share positions but have u = 0
        // and u = 1, so the picture closes without a smeared seam. That gives 25 * 13 = 325
        // vertices, well within ushort indices.
        int columns = Segments + 1, rows = Rings + 1;
        int n = columns * rows;
        // The buffers come from Raylib's allocator because UnloadMesh frees them with it.
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = Segments * Rings * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(Segments * Rings * 6 * sizeof(ushort))),
        };
        for (int r = 0; r < rows; r++)
        {
            float v = (float)r / Rings;
            float elevation = MathF.PI / 2f - v * MathF.PI;
            for (int s = 0; s < columns; s++)
            {
                float u = (float)s / Segments;
                var d = SkyPainter.Direction(u * MathF.Tau, elevation);
                int i = r * columns + s;
                mesh.Vertices[i * 3] = d.X;
                mesh.Vertices[i * 3 + 1] = d.Y;
                mesh.Vertices[i * 3 + 2] = d.Z;
                mesh.TexCoords[i * 2] = u;
                mesh.TexCoords[i * 2 + 1] = v;
            }
        }
        int k = 0;
        for (int r = 0; r < Rings; r++)
        {
            for (int s = 0; s < Segments; s++)
            {
                // Corners of one grid cell: a and b on the upper row, c and d below them. The
                // first cell is 0, 1, 25, 26 and yields triangles 0-25-1 and 1-25-26.
                ushort a = (ushort)(r * columns + s), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = c;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = c;
                mesh.Indices[k++] = d;
            }
        }
        // The upload writes the GPU buffer ids into this local struct, so the copy returned must
        // be taken afterwards.
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _painted.Values)
            Raylib.UnloadTexture(texture);
        // The material only borrows the painted textures, so it is not unloaded with them.
        Raylib.UnloadMesh(_sphere);
    }
}
