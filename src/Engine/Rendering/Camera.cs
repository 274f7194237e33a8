using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Rendering;

/// <summary>A view into the scene from its object's pose, looking along +Z.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Among enabled cameras, the one with the highest depth is drawn.</summary>
    public int Depth { get; set; }
}
