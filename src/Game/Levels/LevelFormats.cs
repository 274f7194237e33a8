using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Levels;

/// <summary>The level formats the game reads at start-up, one per mode that has levels yet.</summary>
public static class LevelFormats
{
    // Race and derby join with their loaders; until then their modes have no levels.
    public static IReadOnlyList<LevelFormat> All { get; } = [StuntLevels.Format];
}
