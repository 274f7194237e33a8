using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Leaves an opponent's small parts (glass, trim, lights) undrawn while it is farther than
/// <see cref="Distance"/> from the chase camera: at that range they are a few pixels, yet each
/// costs a draw call, and a full grid ahead would double the frame's draws.
/// </summary>
public sealed class FarDetail : Behaviour
{
    private Transform? _camera;
    private bool _shown = true;

    [Required] public MeshRenderer[] Details { get; set; } = [];

    public float Distance { get; set; } = 45f;

    protected override void Start() => _camera = Host.FindObjectOfType<ChaseCamera>()?.Transform;

    protected override void LateUpdate()
    {
        if (_camera == null)
            return;
        bool near = Vector3.DistanceSquared(Transform.Position, _camera.Position) <= Distance * Distance;
        if (near == _shown)
            return;
        _shown = near;
        foreach (var detail in Details)
            detail.Enabled = near;
    }
}
