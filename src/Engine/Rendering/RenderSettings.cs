using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// How the world around the scene looks: the sky material, the sun, the ambient light and the
/// fog. Host-wide (<c>host.Render</c>); a scene sets what it needs when it starts.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The sky drawn behind everything; its "_Rotation" float turns it about the vertical, in degrees.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.35f));

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.85f);

    /// <summary>Light from above (the sky) and from below (the ground) on surfaces that face them.</summary>
    public Color AmbientSky { get; set; } = new(0.52f, 0.6f, 0.72f);

    public Color AmbientGround { get; set; } = new(0.3f, 0.27f, 0.24f);

    public bool Fog { get; set; } = true;

    /// <summary>With a sky set, the fog takes the sky's horizon colour so far things melt into it.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Where fog begins, as a fraction of the draw distance; it is full at the draw distance.</summary>
    public float FogStartFraction { get; set; } = 0.35f;
}
