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
}
