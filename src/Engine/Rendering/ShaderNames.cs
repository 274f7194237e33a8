namespace Stuntway.Engine.Rendering;

/// <summary>The shader names materials are given; the renderer draws each family its own way.</summary>
public static class ShaderNames
{
    public const string Standard = Material.OpaqueShader;
    public const string TransparentBumpedSpecular = "Transparent/Bumped Specular";
    public const string ReflectiveBumpedSpecular = "Reflective/Bumped Specular";
    public const string ProceduralSkybox = "Skybox/Procedural";

    /// <summary>Names of the see-through family: drawn after the solid scene, blended.</summary>
    public static bool IsTransparent(string shaderName) => shaderName.StartsWith("Transparent/", StringComparison.Ordinal);

    /// <summary>Names of the glossy family: a strong highlight and the sky mirrored at grazing angles.</summary>
    public static bool IsReflective(string shaderName) =>
        shaderName.StartsWith("Reflective/", StringComparison.Ordinal) || shaderName.Contains("Specular", StringComparison.Ordinal);
}
