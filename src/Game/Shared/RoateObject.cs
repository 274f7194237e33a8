using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Shared;

/// <summary>Spins its object about its own forward axis in the negative sense: the other way from <see cref="UIrotate"/>.</summary>
public sealed class RoateObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public int RotationSpeed = 10;

    protected override void Update()
    {
        float degrees = -RotationSpeed * Host.Clock.DeltaTime;
        if (degrees != 0f)
            Transform.Rotate(new Vector3(0f, 0f, degrees));
    }
}
