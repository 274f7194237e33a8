namespace Stuntway.Game.Content.Stunt;

/// <summary>The stunt levels the game ships, by level index.</summary>
public static class StuntLevels
{
    public const int Count = 12;

    /// <summary>From this level index on, the level runs against the clock.</summary>
    public const int FirstTimedLevel = 4;

    public static string FilePath(int levelIndex) =>
        Path.Combine(AppContext.BaseDirectory, "content", "levels", "stunt", $"level{levelIndex:00}.json");

    public static StuntLevelData Load(int levelIndex) => StuntLevelLoader.Load(FilePath(levelIndex));
}
