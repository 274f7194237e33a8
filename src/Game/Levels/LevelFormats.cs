using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Levels;

/// <summary>The level formats the game reads at start-up, one per mode that has levels yet.</summary>
public static class LevelFormats
{
    // The race joins with its loader; until then its mode has no levels.
    public static IReadOnlyList<LevelFormat> All { get; } = [StuntLevels.Format, DerbyArenas.Format];
}
