using Stuntway.Game.Levels;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The stunt levels the game ships, by level index.</summary>
public static class StuntLevels
{
    public const int Count = 12;

    /// <summary>From this level index on, the level runs against the clock.</summary>
    public const int FirstTimedLevel = 4;

    /// <summary>
    /// content/levels/stunt. A file passes when it reads, checks and lays out: the layout's own
    /// checks (road above the ground, room to start and to stop) would otherwise first fail when
    /// the player picks the level.
    /// </summary>
    public static LevelFormat Format { get; } = new(GameMode.Stunt, "stunt", Count,
        path => Check(LevelFile.ReadText(path), Path.GetFileName(path)));

    /// <summary>Reads, checks and lays out a level file's text, as start-up does.</summary>
    /// <exception cref="Shared.ContentFileException">The level cannot be played; the message says where and why.</exception>
    public static StuntLevelData Check(string json, string fileName)
    {
        var level = StuntLevelLoader.Parse(json, fileName);
        TrackLayoutBuilder.Build(level, fileName);
        return level;
    }

    /// <summary>
    /// Whether every jump of a level suits every car a player can bring to it: cleared slowly,
    /// landed on road with room to settle flat out. The shipped levels are held to it by a test;
    /// a level made elsewhere is still played if it breaks it, as it was before the rule.
    /// </summary>
    /// <exception cref="Shared.ContentFileException">A jump is unfair; the message says which and why.</exception>
    public static void CheckJumps(StuntLevelData level, string fileName) => StuntLevelChecker.CheckJumps(level, fileName);

    public static string FilePath(int levelIndex) =>
        Path.Combine(LevelCatalogue.DefaultFolder, Format.Folder, LevelFormat.FileName(levelIndex));

    public static StuntLevelData Load(int levelIndex) => StuntLevelLoader.Load(FilePath(levelIndex));
}
