/*
 * Compiles the lit shader, plain or with its shadow code, looks up the uniform locations once, and
 * then sends values through them. SceneRenderer picks one variant per frame and calls SetScene on
 * it, then SetShadow if it has shadows, then SetTextured and SetSurface before each mesh. Uniform
 * values stay with their own program until overwritten, so what was sent to one variant does not
 * reach the other.
 */
using System.Numerics;
using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader and the places of its uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _sheen, _surface, _fogColor, _fogRange, _lightVP, _shadowMap, _shadowSize, _shadowNormalOffset, _textured;

    public LitShader(bool shadows)
    {
        // Both stages need the define: the vertex stage writes shadowPos and the fragment stage
        // reads it.
        Shader = shadows
            ? Raylib.LoadShaderFromMemory(LitShaderSource.WithShadows(LitShaderSource.Vertex), LitShaderSource.WithShadows(LitShaderSource.Fragment))
            : Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        HasShadows = shadows;
        _sunDir = Location("sunDir");
        _sunColor = Location("sunColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _viewPos = Location("viewPos");
        _sheen = Location("sheenColor");
        _surface = Location("surface");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _lightVP = Location("lightVP");
        _shadowMap = Location("shadowMap");
        _shadowSize = Location("shadowSize");
        _shadowNormalOffset = Location("shadowNormalOffset");
        _textured = Location("textured");
        unsafe
        {
            // DrawMesh fills these two matrices for each mesh through the location table, so no
            // setter here sends them. Shader is a struct handed out by copy, but Locs is a
            // pointer, so the write reaches the table that later copies share.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Location("matNormal");
        }
    }

    public Shader Shader { get; }

    public bool HasShadows { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(in SceneLighting light, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _sunDir, light.TowardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sheen, light.Sheen, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, light.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The next draw's gloss (0 matte to 1) and emission (0 lit by the scene to 1 its own colour).</summary>
    public void SetSurface(float gloss, float emission) => Raylib.SetShaderValue(Shader, _surface, new Vector2(gloss, emission), ShaderUniformDataType.Vec2);

    /// <summary>Whether the next draw multiplies in the material's texture (bound as the albedo map).</summary>
    public void SetTextured(bool textured) => Raylib.SetShaderValue(Shader, _textured, textured ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>The light's view-projection (row-vector form) and the texture slot of the shadow map.</summary>
    public void SetShadow(Matrix4x4 lightViewProjection, int textureSlot, int size, float texelMetres)
    {
        // One and a half shadow texels, in world units: texels of 0.04 push the look-up 0.06 along
        // the normal.
        Raylib.SetShaderValue(Shader, _shadowNormalOffset, texelMetres * 1.5f, ShaderUniformDataType.Float);
        // Cast because the uniform is a float; the bits of an int would be read as a different
        // number.
        Raylib.SetShaderValue(Shader, _shadowSize, (float)size, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(lightViewProjection));
        Raylib.SetShaderValue(Shader, _shadowMap, textureSlot, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Gives -1 for a name the compiled variant lacks, such as lightVP without shadows, and setting
    /// a uniform at -1 does nothing.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
