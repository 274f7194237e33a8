using Stuntway.Game.Levels;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>The race levels the game ships, by level index.</summary>
public static class RaceLevels
{
    public const int Count = 8;

    /// <summary>
    /// content/levels/race. A file passes when it reads, checks and lays out into a course, so
    /// a track the builder cannot lay never reaches the race level panel.
    /// </summary>
    public static LevelFormat Format { get; } = new(GameMode.Race, "race", Count, path =>
    {
        var level = RaceLevelLoader.Load(path);
        RaceCourse.Plan(TrackLayoutBuilder.Build(level.Track(), Path.GetFileName(path)), level);
        return level;
    });

    public static string FilePath(int levelIndex) =>
        Path.Combine(LevelCatalogue.DefaultFolder, Format.Folder, LevelFormat.FileName(levelIndex));

    public static RaceLevelData Load(int levelIndex) => RaceLevelLoader.Load(FilePath(levelIndex));
}
