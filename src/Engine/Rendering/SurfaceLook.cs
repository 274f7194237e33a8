namespace Stuntway.Engine.Rendering;

/// <summary>How the renderer reads a material: which colour is the surface, how glossy, how opaque.</summary>
public static class SurfaceLook
{
    /// <summary>The car paint: on the specular shaders it is the surface colour, so a garage colour change repaints the body.</summary>
    public const string SpecColorProperty = "_SpecColor";

    public const string ShininessProperty = "_Shininess";

    /// <summary>How much a surface shines by its own light (lamps), 0 (lit by the scene only) to 1 (its own colour whatever the light).</summary>
    public const string EmissionProperty = "_Emission";

    /// <summary>How opaque the see-through family is drawn when the colour itself is solid.</summary>
    public const float TransparentAlpha = 0.35f;

    public static Color BaseColor(Material material)
    {
        var color = material.HasColor(SpecColorProperty) && ShaderNames.IsReflective(material.ShaderName)
            ? material.GetColor(SpecColorProperty, material.Color)
            : material.Color;
        if (ShaderNames.IsTransparent(material.ShaderName))
            color = color.WithAlpha(MathF.Min(color.A, TransparentAlpha));
        return color;
    }

    /// <summary>Strength of the sun's highlight, 0 (matte) to 1.</summary>
    public static float Gloss(Material material) =>
        material.HasFloat(ShininessProperty)
            ? Math.Clamp(material.GetFloat(ShininessProperty), 0f, 1f)
            : ShaderNames.IsReflective(material.ShaderName) ? 0.8f : 0.08f;

    public static float Emission(Material material) =>
        material.HasFloat(EmissionProperty) ? Math.Clamp(material.GetFloat(EmissionProperty), 0f, 1f) : 0f;

    public static bool IsTransparent(Material material) =>
        ShaderNames.IsTransparent(material.ShaderName) || material.Color.A < 0.999f;
}
