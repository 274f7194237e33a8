using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>Spins its object about its own forward axis, in the positive sense, while <see cref="rotate"/> is on.</summary>
public sealed class UIrotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 120f;

    public bool rotate = true;

    protected override void Update()
    {
        float degrees = RotationSpeed * Host.Clock.DeltaTime;
        // A paused frame is no turn at all, not even a re-normalised one.
        if (rotate && degrees != 0f)
            Transform.Rotate(new Vector3(0f, 0f, degrees));
    }
}
