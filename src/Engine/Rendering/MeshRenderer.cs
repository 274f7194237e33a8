using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    /// <summary>Usually shared: a colour change on it shows on every renderer that uses it.</summary>
    public Material? Material { get; set; }

    /// <summary>Never moves after the scene is built, so the renderer may merge it with others of its material.</summary>
    public bool IsStatic { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A coarser mesh of the same shape to cast the shadow with, where the drawn one has detail
    /// a shadow map cannot show; null casts with <see cref="Mesh"/>.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>Beyond this distance from the camera (metres) the renderer draws <see cref="FarMesh"/> instead; never, by default.</summary>
    public float DetailDistance { get; set; } = float.PositiveInfinity;

    /// <summary>What is drawn beyond <see cref="DetailDistance"/>: a coarser mesh, or null for nothing (a part too small to see there).</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The mesh to draw seen from <paramref name="distanceSquared"/> (square metres) away.</summary>
    public Mesh? MeshAt(float distanceSquared) => distanceSquared > DetailDistance * DetailDistance ? FarMesh : Mesh;
}
