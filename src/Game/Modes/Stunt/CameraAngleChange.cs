/*
 * Overrides the chase camera's height, distance or both when the player's car enters the volume;
 * leaving it restores nothing, since the exit handler is empty.
 */
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>A trigger volume along the track that changes how the chase camera follows the player's car.</summary>
public sealed class CameraAngleChange : Behaviour, ITriggerHandler
{
    public const string PlayerTag = "Player";

    public float camDistance;
    public float camAngle;
    public bool changeDistance;
    public bool changeHeight;

    private ChaseCamera? _camera;

    protected override void Start() => _camera = Host.FindObjectOfType<ChaseCamera>(includeInactive: true);

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || _camera == null)
            return;
        // Each flag guards its own value, so a cleared one leaves that camera setting alone;
        // camAngle goes into Height unchanged.
        if (changeHeight)
            _camera.Height = camAngle;
        if (changeDistance)
            _camera.Distance = camDistance;
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
