/*
 * Draws one frame of the host's scene in a fixed order, since later steps lean on what earlier
 * ones left. Draw gathers the renderers, re-merges static geometry if needed, picks the camera,
 * fills the shadow map and only then chooses the lit shader for the frame, kept in _active and
 * _material. Solid surfaces write the depth that the sky and see-through surfaces are tested
 * against. Merged batches are already in world space and are drawn with the identity matrix;
 * moving renderers bring their own transform and get their GPU mesh from _gpu. The lists are
 * fields so that frames can reuse them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using BoundingBox = Stuntway.Engine.Rendering.BoundingBox;
using EngineCamera = Stuntway.Engine.Rendering.Camera;
using EngineMaterial = Stuntway.Engine.Rendering.Material;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws the host's scene from its deepest enabled camera: static geometry merged per material
/// when the set of static renderers changes, everything culled against the view, the solid scene
/// first (its merged batches nearest first), then the sky into what is left, then the see-through
/// surfaces. Nothing here allocates in steady drawing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GameHost _host;
    private readonly LitShader _lit;
    private readonly LitShader? _litShadowed;
    private readonly Shader _depthShader;
    private readonly SkyRenderer _sky = new();
    private readonly BlobShadows _blobs;
    private readonly ParticleDrawer _particles;
    private readonly UploadedMeshes<RayMesh> _gpu = new(GpuMesh.Upload, Raylib.UnloadMesh);
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _static = [];
    private readonly List<EngineCamera> _cameras = [];
    /// <summary>
    /// Owned here and not by _gpu: these meshes are uploaded in RefreshStaticBatches and must be
    /// unloaded there and in Dispose.
    /// </summary>
    private readonly List<(StaticBatch Batch, RayMesh Mesh)> _batches = [];
    private readonly List<MeshRenderer> _transparent = [];
    private readonly NearFirstOrder _nearFirst = new();
    private readonly SurfaceTextures _textures = new();
    /// <summary>
    /// Stands in the albedo slot for materials without a texture. Taken from the default material
    /// in the constructor, before DrawLit starts to overwrite that slot.
    /// </summary>
    private readonly Texture2D _plain;
    private ShadowMap? _shadowMap;
    private RayMaterial _material;
    private RayMaterial _depthMaterial;
    /// <summary>
    /// A start value that even a scene without static renderers (signature 17) does not match, so
    /// the first frame goes through the merge.
    /// </summary>
    private int _staticSignature = int.MinValue;
    /// <summary>
    /// The variant this frame draws with. Uniforms must go to this one, and _material.Shader must
    /// be the same program.
    /// </summary>
    private LitShader _active;

    public SceneRenderer(GameHost host)
    {
        _host = host;
        _lit = new LitShader(shadows: false);
        // The soft filter is tried first and the narrow one only if that fails; null from both
        // leaves the plain shader and blob shadows.
        _litShadowed = Shadowed(host, soft: true) ?? Shadowed(host, soft: false);
        if (_litShadowed == null)
            host.Log.Warning("The shadow shader did not compile; drawing without shadows.");
        _depthShader = Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _plain = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _active = _lit;
        _blobs = new BlobShadows(host);
        _particles = new ParticleDrawer(host);
    }

    /// <summary>A shadowed lit shader, or null where the driver cannot compile it (soft shadows need texture gathers).</summary>
    private static LitShader? Shadowed(GameHost host, bool soft)
    {
        var shader = new LitShader(shadows: true, soft);
        if (shader.IsValid)
            return shader;
        shader.Dispose();
        if (soft)
            host.Log.Info("Soft shadows need texture gathers, which this driver lacks; shadows get the narrow filter.");
        return null;
    }

    public RenderStats Stats;

    /// <summary>Told as each stage of the scene ends (the bench's per-stage table); null in the game.</summary>
    public IStageClock? Stages { get; set; }

    /// <summary>The camera of the last frame's view, for world-space UI.</summary>
    public CameraView View { get; private set; }

    /// <summary>
    /// False after a frame without a camera. View then still holds the last camera's view, so check
    /// this before using it.
    /// </summary>
    public bool HasView { get; private set; }

    public void Draw(int width, int height)
    {
        Stats = default;
        var settings = _host.Render;
        var quality = _host.Quality;

        _renderers.Clear();
        _host.FindObjectsOfType(_renderers);
        // Needs this frame's _renderers, and comes before the camera check so that the batches
        // stay current even when nothing is drawn.
        RefreshStaticBatches();
        _gpu.SweepIfMany(_renderers);

        var camera = MainCamera();
        var sky = settings.Skybox;
        // Fog takes the sky's horizon colour where there is a sky, so distant ground fades into
        // what is drawn behind it.
        var fogColor = sky != null ? sky.GetColor(ProceduralSky.HorizonProperty, settings.FogColor) : settings.FogColor;
        // Without a camera Draw returns before the sky is drawn, so the colour must then be
        // cleared here even if a skybox is set.
        Clear(fogColor, skyCovers: sky != null && camera != null);
        if (camera == null)
        {
            HasView = false;
            return;
        }

        // A height of 0 counts as 1, which keeps the aspect ratio finite.
        var view = CameraView.Of(camera, width / (float)Math.Max(height, 1), quality.DrawDistanceScale);
        View = view;
        HasView = true;
        var lightDirection = sky != null ? ProceduralSky.SunlightDirection(sky) : Vector3.Normalize(settings.SunDirection);
        // Fog is complete at 0.98 of the far distance, just before geometry is clipped: with Far
        // 500 and a start fraction of 0.5 it runs from 250 to 490. With fog off the range starts a
        // million units away, so the shader's clamp gives 0; its two ends still differ because the
        // shader divides by their difference.
        var lighting = new SceneLighting
        {
            TowardsSun = -lightDirection,
            SunColor = ColorConvert.ToVector3(settings.SunColor),
            AmbientSky = ColorConvert.ToVector3(settings.AmbientSky),
            AmbientGround = ColorConvert.ToVector3(settings.AmbientGround),
            Sheen = ColorConvert.ToVector3(sky?.GetColor(ProceduralSky.ZenithProperty, fogColor) ?? fogColor) * 0.6f
                    + ColorConvert.ToVector3(fogColor) * 0.4f,
            FogColor = ColorConvert.ToVector3(fogColor),
            FogRange = settings.Fog ? new Vector2(view.Far * settings.FogStartFraction, view.Far * 0.98f) : new Vector2(1e6f, 2e6f),
        };

        // The plain shader is the default, and the shadowed one replaces it only once a valid map
        // has been drawn. That is what lets the code below use _shadowMap without a null check
        // when HasShadows is true.
        _active = _lit;
        if (quality.Shadows && _litShadowed != null)
        {
            // A changed quality setting means a new map. Switching shadows off does not free the
            // old one; it waits for shadows to return or for Dispose.
            if (_shadowMap != null && _shadowMap.Size != quality.ShadowMapSize)
            {
                _shadowMap.Dispose();
                _shadowMap = null;
            }
            _shadowMap ??= new ShadowMap(quality.ShadowMapSize);
            if (_shadowMap.IsValid)
            {
                DrawShadowMap(view, lightDirection, quality.ShadowDistance, width, height);
                _active = _litShadowed;
            }
        }

        // Told even when no map was drawn, so the clock gets the same run of stages in every frame
        // that has a camera.
        Stages?.StageEnded(RenderStage.ShadowMap);
        _active.SetScene(lighting, view.Position);
        if (_active.HasShadows)
        {
            _active.SetShadow(_shadowMap!.LightViewProjection, ShadowMap.TextureSlot, _shadowMap.Size, _shadowMap.TexelMetres);
            _shadowMap.Bind();
        }
        _material.Shader = _active.Shader;

        // Must come before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective));
        var frustum = view.Frustum;

        _transparent.Clear();
        _nearFirst.Clear();
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i].Batch;
            if (SurfaceLook.IsTransparent(batch.Material))
                continue;
            if (!frustum.Intersects(batch.Bounds))
            {
                Stats.Culled++;
                continue;
            }
            // The index is stored, not the batch, so the sorted order can be looked up in _batches
            // afterwards.
            _nearFirst.Add(i, batch.Bounds, view.Position);
        }
        _nearFirst.Sort();
        for (int k = 0; k < _nearFirst.Count; k++)
        {
            var (batch, mesh) = _batches[_nearFirst[k]];
            DrawLit(mesh, batch.Material, Matrix4x4.Identity);
        }
        Stages?.StageEnded(RenderStage.StaticOpaque);
        foreach (var r in _renderers)
        {
            if (r.IsStatic || !r.Enabled || r.Material == null)
                continue;
            var world = r.Transform.LocalToWorld;
            // The mesh is chosen by squared distance to the camera; null means the renderer shows
            // nothing at this range, and it is not counted as culled.
            if (r.MeshAt(Vector3.DistanceSquared(world.Translation, view.Position)) is not { } mesh)
                continue;
            if (!frustum.Intersects(mesh.Bounds.Transformed(world)))
            {
                Stats.Culled++;
                continue;
            }
            // Set aside until the sky is drawn; drawn now, the sky would not show through.
            if (SurfaceLook.IsTransparent(r.Material))
                _transparent.Add(r);
            else
                DrawLit(GpuOf(mesh), r.Material, world);
        }

        Stages?.StageEnded(RenderStage.MovingOpaque);
        // Comes after the solid scene so the depth test drops the pixels already covered. At 0.9
        // of Far it stays inside the far plane.
        if (sky != null)
            _sky.Draw(sky, view.Position, view.Far * 0.9f);
        Stages?.StageEnded(RenderStage.Sky);

        // See-through surfaces last, over the sky, without hiding each other.
        Rlgl.DisableDepthMask();
        // Depth is still tested, so solid surfaces go on hiding these; only the writing is off.
        foreach (var (batch, mesh) in _batches)
        {
            if (SurfaceLook.IsTransparent(batch.Material) && frustum.Intersects(batch.Bounds))
                DrawLit(mesh, batch.Material, Matrix4x4.Identity);
        }
        foreach (var r in _transparent)
        {
            var world = r.Transform.LocalToWorld;
            // MeshAt cannot be null here: the loop above asked with the same distance and kept
            // only renderers that gave a mesh.
            DrawLit(GpuOf(r.MeshAt(Vector3.DistanceSquared(world.Translation, view.Position))!), r.Material!, world);
        }
        // A mask left off would also keep the next frame's clear from resetting depth.
        Rlgl.EnableDepthMask();
        // Blobs stand in for shadows only when the frame has no shadow map, so nothing gets both.
        if (!_active.HasShadows)
            _blobs.Draw(frustum, ref Stats);
        _particles.Draw(view, ref Stats);
        Stages?.StageEnded(RenderStage.SeeThrough);

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Clears depth, and colour unless the sky is drawn: the sky sphere fills every pixel the
    /// scene leaves, so a colour clear would only be written over (on a software rasteriser it
    /// costs as much as the depth clear). The colour mask keeps the colour out of the clear.
    /// </summary>
    private static void Clear(Engine.Rendering.Color fogColor, bool skyCovers)
    {
        if (!skyCovers)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(fogColor));
            return;
        }
        // Flushes what is still queued, which would otherwise be drawn later, under whatever
        // colour mask is then set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Writes the one shared _material and the active shader's uniforms, then draws. DrawMesh draws
    /// at once and does not queue, so the next call may overwrite both. Everything a material can
    /// change must be set on each call, or the previous mesh's value carries over.
    /// </summary>
    private void DrawLit(RayMesh mesh, EngineMaterial material, Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(SurfaceLook.BaseColor(material));
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is { } texture ? _textures.Of(texture) : _plain;
        _active.SetTextured(material.Texture != null);
        _active.SetSurface(SurfaceLook.Gloss(material), SurfaceLook.Emission(material));
        // The engine keeps translation in the last row and Raylib wants it in the last column.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        Stats.DrawCalls++;
        Stats.Triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// Draws the casters' depth around a point ahead of the camera. With a distance of 100 the
    /// radius is 50, the focus lies 40 ahead, and casters are taken from a box reaching 75 from it
    /// along each axis. Casters are tested against that box and not the view, because something
    /// behind the camera can still throw a shadow into the picture. The projection and model-view
    /// matrices are put back at the end.
    /// </summary>
    private void DrawShadowMap(CameraView view, Vector3 lightDirection, float distance, int width, int height)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        float radius = distance * 0.5f;
        var focus = view.Position + view.Forward * radius * 0.8f;
        _shadowMap!.Begin(focus, lightDirection, radius);
        var shadowBox = new BoundingBox(focus - new Vector3(radius * 1.5f), focus + new Vector3(radius * 1.5f));
        foreach (var (batch, mesh) in _batches)
        {
            if (batch.CastShadows && Overlaps(batch.Bounds, shadowBox))
            {
                Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Identity);
                Stats.ShadowCasters++;
                Stats.ShadowTriangles += mesh.TriangleCount;
            }
        }
        foreach (var r in _renderers)
        {
            // Static renderers are already in the batches above, and see-through ones cast nothing
            // here.
            if (r.IsStatic || !r.Enabled || !r.CastShadows || r.Mesh == null || r.Material == null || SurfaceLook.IsTransparent(r.Material))
                continue;
            var world = r.Transform.LocalToWorld;
            // A renderer may bring a separate mesh for its shadow. The mesh is not chosen by
            // distance as it is in Draw.
            var caster = r.ShadowMesh ?? r.Mesh;
            if (!Overlaps(caster.Bounds.Transformed(world), shadowBox))
                continue;
            var gpu = GpuOf(caster);
            Raylib.DrawMesh(gpu, _depthMaterial, Matrix4x4.Transpose(world));
            Stats.ShadowCasters++;
            Stats.ShadowTriangles += gpu.TriangleCount;
        }
        _shadowMap.End(width, height);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>
    /// The boxes must overlap on all three axes; touching counts, so 0 to 2 meets 2 to 5.
    /// </summary>
    private static bool Overlaps(BoundingBox a, BoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// The enabled camera with the highest Depth; on a tie the first one found stays, and null
    /// means there is none.
    /// </summary>
    private EngineCamera? MainCamera()
    {
        _cameras.Clear();
        _host.FindObjectsOfType(_cameras);
        EngineCamera? best = null;
        foreach (var c in _cameras)
        {
            if (c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth))
                best = c;
        }
        return best;
    }

    /// <summary>Re-merges static geometry when the set of live static renderers changes (a scene load, a level shown).</summary>
    private void RefreshStaticBatches()
    {
        // Built from object identity and order alone. A static renderer that moves or changes its
        // mesh or material while the set stays the same keeps its old merged geometry.
        int signature = 17;
        foreach (var r in _renderers)
        {
            if (r.IsStatic && r.IsActiveAndEnabled)
                signature = signature * 31 + RuntimeHelpers.GetHashCode(r);
        }
        if (signature == _staticSignature)
        {
            // Draw has just reset Stats, so the count is written again even when nothing is
            // rebuilt.
            Stats.StaticBatches = _batches.Count;
            return;
        }
        _staticSignature = signature;
        // Unloaded before the list is cleared, since the list holds the handles needed to free
        // them.
        foreach (var (_, mesh) in _batches)
            Raylib.UnloadMesh(mesh);
        _batches.Clear();
        _static.Clear();
        foreach (var r in _renderers)
        {
            if (r.IsStatic && r.IsActiveAndEnabled)
                _static.Add(r);
        }
        foreach (var batch in StaticBatcher.Build(_static))
            _batches.Add((batch, GpuMesh.Upload(batch.Mesh)));
        // NearFirstOrder.Add does not grow its arrays, so there must be room for every batch
        // before Draw fills it.
        _nearFirst.Reserve(_batches.Count);
        Stats.StaticBatches = _batches.Count;
        _host.Log.Info($"Static geometry: {_static.Count} renderers merged into {_batches.Count} batches.");
        // Meshes of an unloaded scene would otherwise stay on the GPU for the whole run.
        _gpu.Sweep(_renderers);
        _textures.KeepOnly(_renderers.Where(r => r.Material != null).Select(r => r.Material!));
    }

    private RayMesh GpuOf(EngineMesh mesh) => _gpu.Of(mesh);

    /// <summary>
    /// Frees GPU resources, so it must run while the Raylib window is still open. The shadow map
    /// and shadowed shader may never have been made.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, mesh) in _batches)
            Raylib.UnloadMesh(mesh);
        _gpu.Clear();
        _sky.Dispose();
        _textures.Dispose();
        _blobs.Dispose();
        _particles.Dispose();
        _shadowMap?.Dispose();
        _lit.Dispose();
        _litShadowed?.Dispose();
        Raylib.UnloadShader(_depthShader);
    }
}
