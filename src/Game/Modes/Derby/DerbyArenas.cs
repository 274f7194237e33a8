using Stuntway.Game.Levels;

namespace Stuntway.Game.Modes.Derby;

/// <summary>The derby arenas the game ships, by level index, in content/levels/derby.</summary>
public static class DerbyArenas
{
    public const int Count = 6;

    public static LevelFormat Format { get; } = new(GameMode.Derby, "derby", Count, ArenaLoader.Load);
}
