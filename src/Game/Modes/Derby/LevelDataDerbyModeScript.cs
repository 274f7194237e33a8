using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// One derby level's record, on the root of that arena's content: where the cars start and the
/// pick-ups appear, each opponent's route, the time limit and the opponents' driving. The scene
/// keeps it inactive until the manager picks its level.
/// </summary>
public sealed class LevelDataDerbyModeScript : Behaviour, ILevelRecord
{
    /// <summary>Element 0: the player's start; element i + 1: opponent i's.</summary>
    [Required(OnceActive = true)] public Transform[] spawnPoint = [];

    public Transform[] HealthSpawnPoint = [];

    public int totalAICars;

    public float LevelTimer = 120f;

    /// <summary>Element i: the route opponent i drives while it is not chasing.</summary>
    public WaypointContainer[] waypoints = [];

    /// <summary>Index into the manager's environment renderers of the one this arena paints.</summary>
    public int enviornmentno;

    /// <summary>Seconds from the release, and from each pick-up taken, to the next pick-up.</summary>
    public float respawningTime;

    /// <summary>The opponents' top speed, km/h.</summary>
    public int Aispeed;

    public int nextwaypoinypassRadius = 5;

    Transform? ILevelRecord.PlayerSpawn => spawnPoint.Length > 0 ? spawnPoint[0] : null;

    float ILevelRecord.TimeLimit => LevelTimer;
}
