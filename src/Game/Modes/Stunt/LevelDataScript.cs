using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// One stunt level's record, on the root of that level's content: its poses, checkpoint group,
/// markers and time limit. The scene keeps it inactive until the manager picks its level.
/// </summary>
public sealed class LevelDataScript : Behaviour, ILevelRecord
{
    /// <summary>Where the camera stands for the finish shot.</summary>
    [Required(OnceActive = true)] public Transform? finishCameraTargetPosition;

    /// <summary>Every active transform below it is a path point, in hierarchy order.</summary>
    [Required(OnceActive = true)] public Transform? checkpoints;

    [Required(OnceActive = true)] public Transform? spawnPoint;

    /// <summary>Marker k is hidden when the car reaches path point k + 1.</summary>
    [Required(OnceActive = true)] public SceneObject[] CheckPointsArea = [];

    /// <summary>The intro camera mount, riding the fly-over; hidden when the intro ends.</summary>
    [Required(OnceActive = true)] public Transform? CameraPosition;

    /// <summary>Seconds the player has, in the timed levels.</summary>
    public float LevelTimer = 120f;

    Transform? ILevelRecord.PlayerSpawn => spawnPoint;

    float ILevelRecord.TimeLimit => LevelTimer;
}
