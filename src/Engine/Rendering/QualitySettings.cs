namespace Stuntway.Engine.Rendering;

/// <summary>
/// The graphics quality level, 0 (fastest) to 5 (finest), the share of the window's pixels the
/// 3D scene is drawn at, and the anti-aliasing pass, host-wide. The game picks them (by the
/// player's choice or by what frames cost); the renderer reads what each level means from here.
/// </summary>
public sealed class QualitySettings
{
    public const int Lowest = 0;
    public const int Highest = 5;

    /// <summary>The smallest share of the window the scene is ever drawn at.</summary>
    public const float MinRenderScale = 0.5f;

    // Draw distance as a share of the camera's far clip plane: low levels see less and draw less.
    private static readonly float[] DrawDistanceScales = [0.5f, 0.6f, 0.75f, 0.9f, 1f, 1.25f];

    private int _level = 4;
    private float _renderScale = 1f;

    public int Level => _level;

    public void SetQualityLevel(int level) => _level = Math.Clamp(level, Lowest, Highest);

    /// <summary>
    /// The scene's texture as a share of the window on each side (0.5 to 1); the anti-aliasing
    /// pass draws it up to the window, and the UI stays at the window's own resolution.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = Math.Clamp(value, MinRenderScale, 1f);
    }

    /// <summary>Smooth the scene's edges with the post-process pass.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>A shadow map from the sun on levels 4 and 5.</summary>
    public bool Shadows => _level >= 4;

    public float DrawDistanceScale => DrawDistanceScales[_level];

    /// <summary>Texels along each side of the shadow map: finer on the finest level.</summary>
    public int ShadowMapSize => _level >= 5 ? 2048 : 1024;

    /// <summary>How far shadows reach from the camera, in metres.</summary>
    public float ShadowDistance => _level >= 5 ? 90f : 60f;
}
