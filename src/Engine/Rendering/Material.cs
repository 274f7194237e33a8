namespace Stuntway.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour, a shader chosen by name, and named float and colour
/// properties. Materials are shared: every mesh that uses one shows a change at once.
/// </summary>
public sealed class Material
{
    public const string OpaqueShader = "Standard";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private SurfaceTexture? _texture;

    public Material(string name, Color color, string shaderName = OpaqueShader)
    {
        Name = name;
        Color = color;
        ShaderName = shaderName;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public string ShaderName { get; set; }

    /// <summary>A picture over the mesh's texture coordinates, multiplied into <see cref="Color"/>; null for a plain colour.</summary>
    public SurfaceTexture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever anything changes, so a renderer can skip unchanged materials.</summary>
    public int Version { get; private set; }

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        Version++;
    }

    public float GetFloat(string property, float fallback = 0f) => _floats.GetValueOrDefault(property, fallback);

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        Version++;
    }

    public Color GetColor(string property, Color fallback) => _colors.GetValueOrDefault(property, fallback);

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public override string ToString() => $"{Name} ({ShaderName})";
}
