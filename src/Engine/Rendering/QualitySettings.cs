namespace Stuntway.Engine.Rendering;

/// <summary>
/// The graphics quality level, 0 (fastest) to 5 (finest), host-wide. The modes pick it from the
/// device's memory; the renderer reads what each level means from here.
/// </summary>
public sealed class QualitySettings
{
    public const int Lowest = 0;
    public const int Highest = 5;

    // Draw distance as a share of the camera's far clip plane: low levels see less and draw less.
    private static readonly float[] DrawDistanceScales = [0.5f, 0.6f, 0.75f, 0.9f, 1f, 1.25f];

    private int _level = 4;

    public int Level => _level;

    public void SetQualityLevel(int level) => _level = Math.Clamp(level, Lowest, Highest);

    /// <summary>A shadow map from the sun on levels 4 and 5.</summary>
    public bool Shadows => _level >= 4;

    public float DrawDistanceScale => DrawDistanceScales[_level];

    /// <summary>Texels along each side of the shadow map: finer on the finest level.</summary>
    public int ShadowMapSize => _level >= 5 ? 2048 : 1024;

    /// <summary>How far shadows reach from the camera, in metres.</summary>
    public float ShadowDistance => _level >= 5 ? 90f : 60f;
}
