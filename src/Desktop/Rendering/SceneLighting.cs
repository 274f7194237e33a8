using System.Numerics;

namespace Stuntway.Desktop.Rendering;

/// <summary>This frame's light and fog, as the shader takes them.</summary>
internal struct SceneLighting
{
    public Vector3 TowardsSun;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 Sheen;
    public Vector3 FogColor;
    public Vector2 FogRange;
}
