using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// One race level's record, on the root of that level's content: the grid, the player's path,
/// the opponents' routes and the time. The scene keeps it inactive until the manager picks its level.
/// </summary>
public sealed class LevelDataRaceModeScript : Behaviour, ILevelRecord
{
    [Required(OnceActive = true)] public Transform? finishCameraTargetPosition;

    /// <summary>Every active transform below it is one of the player's path points, in hierarchy order.</summary>
    [Required(OnceActive = true)] public Transform? checkpoints;

    /// <summary>Element 0 the player's start, elements 1 to <see cref="totalAICars"/> the opponents'.</summary>
    [Required(OnceActive = true)] public Transform[] spawnPoint = [];

    public int totalAICars;

    /// <summary>Not read in race mode.</summary>
    public SceneObject[] CheckPointsArea = [];

    [Required(OnceActive = true)] public Transform? CameraPosition;

    /// <summary>Seconds on the clock, the start lights included.</summary>
    public float LevelTimer = 120f;

    /// <summary>Element k is the route of opponent k.</summary>
    [Required(OnceActive = true)] public WaypointContainer[] waypoints = [];

    Transform? ILevelRecord.PlayerSpawn => spawnPoint.Length > 0 ? spawnPoint[0] : null;

    float ILevelRecord.TimeLimit => LevelTimer;
}
