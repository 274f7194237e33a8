using Stuntway.Game.Levels;

namespace Stuntway.Game.Modes.Race;

/// <summary>Reads a race level file and checks it; a bad file stops with a message naming what is wrong where.</summary>
public static class RaceLevelLoader
{
    public static RaceLevelData Load(string path) => Parse(LevelFile.ReadText(path), Path.GetFileName(path));

    public static RaceLevelData Parse(string json, string fileName)
    {
        var level = LevelFile.Parse(json, RaceLevelJsonContext.Default.RaceLevelData, fileName);
        RaceLevelChecker.Check(level, fileName);
        return level;
    }
}
