namespace Stuntway.Game.Modes.Derby;

public enum ArenaBlockKind
{
    /// <summary>Floor to fight on; pick-ups, starts and routes must stand on one. Pillars hold it up.</summary>
    Deck,

    /// <summary>A tilted slab to jump from or climb.</summary>
    Ramp,

    /// <summary>A low barrier along part of an edge.</summary>
    Wall,

    /// <summary>Spikes that damage the player's car on a hit.</summary>
    Hazard,

    /// <summary>Scenery that stands in the way: crates, towers, pylons.</summary>
    Prop,
}
