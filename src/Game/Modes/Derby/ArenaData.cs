using Stuntway.Game.Levels;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// A derby arena as its file writes it: blocks and banked bowls on a deck high above the ground,
/// where the cars start, where health pick-ups may appear and the route each opponent drives
/// while it is not chasing. Positions are in metres from the arena's centre at deck level
/// ([x, y, z], y up).
/// </summary>
public sealed class ArenaData : ILevelData
{
    public string Name { get; set; } = "";

    /// <summary>Colour theme, as the tracks' ("day", "sunset", "ice", "jungle").</summary>
    public string Theme { get; set; } = "day";

    /// <summary>Metres from the ground far below up to the deck.</summary>
    public float Height { get; set; } = 40f;

    public float TimeLimit { get; set; } = 120f;

    /// <summary>Computer cars in the fight.</summary>
    public int Opponents { get; set; } = 3;

    /// <summary>The opponents' top speed, km/h.</summary>
    public int AiSpeed { get; set; } = 60;

    /// <summary>Metres within which an opponent counts a route point as reached.</summary>
    public int PassRadius { get; set; } = 5;

    /// <summary>Seconds from the release, and from each pick-up taken, to the next pick-up.</summary>
    public float PickupDelay { get; set; } = 12f;

    public List<ArenaBlockData> Blocks { get; set; } = [];

    public List<ArenaBowlData> Bowls { get; set; } = [];

    /// <summary>The player's start first, then one per opponent.</summary>
    public List<ArenaSpawnData> Spawns { get; set; } = [];

    public List<float[]> Pickups { get; set; } = [];

    /// <summary>One loop of points per opponent.</summary>
    public List<List<float[]>> Routes { get; set; } = [];
}
