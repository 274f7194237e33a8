/*
 * Builds one soft black texture and one unit quad, then reuses them for each shadow. Draw gathers
 * the host's bodies, measures each through Footprint, casts a ray to the ground, and scales, turns
 * and tilts the quad to fit there. The lists are fields so that they can be refilled each frame
 * instead of allocated. Raylib needs its window open before the constructor runs and until Dispose
 * has freed the mesh and texture.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using BoundingBox = Stuntway.Engine.Rendering.BoundingBox;
using RayMaterial = Raylib_cs.Material;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Soft dark patches under moving bodies on the levels without a shadow map, so cars still sit
/// on the road: one ray down per body finds the ground, one blended quad is drawn there, fading
/// as the body rises.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    private const float MaxHeight = 8f;
    private const int TextureSize = 64;

    private readonly GameHost _host;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<MeshRenderer> _parts = [];
    private readonly Raylib_cs.Mesh _quad;
    private readonly Texture2D _texture;
    private RayMaterial _material;

    public BlobShadows(GameHost host)
    {
        _host = host;
        _quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                // A rounded rectangle that fades out towards its edge.
                float d = MathF.Pow(MathF.Pow(MathF.Abs(dx), 4f) + MathF.Pow(MathF.Abs(dy), 4f), 0.25f);
                // Solid up to a distance of 0.7, then falling to nothing at 1. Squaring softens
                // the ramp: at 0.85 this gives 0.5, stored as an alpha of 63.
                float a = Math.Clamp((1f - d) / 0.3f, 0f, 1f);
                int i = (y * TextureSize + x) * 4;
                // Only alpha is written; the colour bytes stay zero, which is black.
                pixels[i + 3] = (byte)(a * a * 255f);
            }
        }
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Raylib_cs.Color.Blank);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(_texture, pixels);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _material = Raylib.LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
    }

    public void Draw(in Frustum frustum, ref RenderStats stats)
    {
        _bodies.Clear();
        _host.FindObjectsOfType(_bodies);
        // Patches are still hidden by nearer things, but leave no depth of their own, so
        // overlapping patches blend and later drawing is not cut off by them.
        Rlgl.DisableDepthMask();
        foreach (var body in _bodies)
        {
            if (body.IsKinematic || !Footprint(body, out var bounds))
                continue;
            var top = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z);
            // Starting at the body's top still finds ground that its underside touches or dips
            // into. Adding the body's own height lets the ray reach MaxHeight below the underside.
            if (!_host.Physics.RayCast(top, -Vector3.UnitY, bounds.Size.Y + MaxHeight, out var hit, ignore: body))
                continue;
            float height = MathF.Max(0f, bounds.Min.Y - hit.Point.Y);
            // Fades linearly: 2 units up gives 0.75 and an alpha of 161. From about 7.84 units the
            // patch is too faint to be worth a draw call.
            float strength = 1f - Math.Clamp(height / MaxHeight, 0f, 1f);
            if (strength <= 0.02f)
                continue;
            var t = body.Transform;
            var forward = t.Forward;
            // Zero when heading along +Z and a quarter turn along +X, matching CreateRotationY.
            // Pitch and roll are left out, as the ground's normal supplies the tilt.
            float yaw = MathF.Atan2(forward.X, forward.Z);
            // The footprint of the body in its own axes, a little larger than the body itself.
            var size = bounds.Size;
            float length = size.Z * 1.15f, width = size.X * 1.25f;
            float reach = MathF.Max(length, width);
            // Reaches the patch's longer side in each direction, so it covers the quad at any yaw
            // or tilt.
            var box = new BoundingBox(hit.Point - new Vector3(reach), hit.Point + new Vector3(reach));
            if (!frustum.Intersects(box))
                continue;
            // Applied left to right: size, heading, slope, then place. Scaling must come first,
            // while the quad still lies along its own axes. The 0.04 lift along the normal keeps
            // it from flickering against the road.
            var model = Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateRotationY(yaw)
                * AlignTo(hit.Normal) * Matrix4x4.CreateTranslation(hit.Point + hit.Normal * 0.04f);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(215 * strength));
            // System.Numerics keeps translation in the last row, raylib in the last column, hence
            // the transpose.
            Raylib.DrawMesh(_quad, _material, Matrix4x4.Transpose(model));
            stats.DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>World bounds of the body's drawn parts, from above the ground plan.</summary>
    private bool Footprint(RigidBody body, out BoundingBox bounds)
    {
        bounds = default;
        _parts.Clear();
        body.SceneObject.GetComponentsInChildren(_parts);
        bool any = false;
        foreach (var part in _parts)
        {
            if (part.Mesh == null)
                continue;
            // Measured unturned, so the patch keeps the body's length along its heading.
            var b = part.Mesh.Bounds.Transformed(part.Transform.LocalToWorld * body.Transform.WorldToLocal
                * Matrix4x4.CreateTranslation(body.Transform.Position));
            // The first part replaces the default bounds, since a union with them would take in a
            // box that belongs to no part. A body with no mesh at all returns false and gets no
            // shadow.
            bounds = any ? bounds.Union(b) : b;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Rotation that tips straight up onto the given normal, which must be of unit length and point
    /// upwards. The cross product's length is the sine of the angle: 0.5 means 30 degrees.
    /// </summary>
    private static Matrix4x4 AlignTo(Vector3 normal)
    {
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        float s = axis.Length();
        // On flat ground the axis has almost no length, and dividing by it would give NaN.
        if (s < 1e-4f)
            return Matrix4x4.Identity;
        return Matrix4x4.CreateFromAxisAngle(axis / s, MathF.Asin(Math.Clamp(s, 0f, 1f)));
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadTexture(_texture);
    }
}
