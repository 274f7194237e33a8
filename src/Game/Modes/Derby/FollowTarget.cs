using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// An opponent's health marker: hangs at its car's position minus <see cref="distance"/>, faces
/// the chase camera, and removes itself once its car is gone.
/// </summary>
public sealed class FollowTarget : Behaviour
{
    [Required] public Transform? target;
    [Required] public Transform? lookat;
    public Vector3 distance;
    [Required] public Image? HealthImage;

    protected override void Update()
    {
        if (target is { SceneObject.IsDestroyed: false })
        {
            Transform.Position = target.Position - distance;
        }
        else
        {
            SceneObject.Destroy();
            return;
        }
        if (lookat is { SceneObject.IsDestroyed: false })
            Transform.LookAt(lookat.Position, Vector3.UnitY);
    }
}
