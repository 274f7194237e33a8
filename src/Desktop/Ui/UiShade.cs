using Raylib_cs;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws the UI darker by a share of its light, as if under a black veil: the window folds a
/// full-window veil into what lies beneath it instead of blending the veil over every pixel.
/// </summary>
internal sealed class UiShade : IDisposable
{
    // Raylib's default shaders, with the colour darkened at the end: darkening every colour
    // before it is blended comes to the same as darkening the blend after.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float light;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb * light, c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _light;

    public UiShade()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _light = Raylib.GetShaderLocation(_shader, "light");
    }

    /// <summary>False when the shader did not compile: veils are then drawn as they are.</summary>
    public bool IsValid => Raylib.IsShaderValid(_shader) && _light >= 0;

    public void Begin(float light)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _light, light, ShaderUniformDataType.Float);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
