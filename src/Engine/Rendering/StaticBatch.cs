namespace Stuntway.Engine.Rendering;

/// <summary>Static geometry of one material near one place, merged into one world-space mesh: one draw.</summary>
public sealed class StaticBatch
{
    public StaticBatch(Material material, Mesh mesh, bool castShadows)
    {
        Material = material;
        Mesh = mesh;
        CastShadows = castShadows;
    }

    public Material Material { get; }

    /// <summary>Already in world space.</summary>
    public Mesh Mesh { get; }

    public bool CastShadows { get; }

    public BoundingBox Bounds => Mesh.Bounds;
}
