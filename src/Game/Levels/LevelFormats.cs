using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Levels;

/// <summary>The level formats the game reads at start-up, one per mode that has levels yet.</summary>
public static class LevelFormats
{
    public static IReadOnlyList<LevelFormat> All { get; } = [StuntLevels.Format, RaceLevels.Format, DerbyArenas.Format];
}
