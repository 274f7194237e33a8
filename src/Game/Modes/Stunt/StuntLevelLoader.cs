using Stuntway.Game.Levels;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>Reads a stunt level file and checks it; a bad file stops with a message naming what is wrong where.</summary>
public static class StuntLevelLoader
{
    public static StuntLevelData Load(string path) => Parse(LevelFile.ReadText(path), Path.GetFileName(path));

    public static StuntLevelData Parse(string json, string fileName)
    {
        var level = LevelFile.Parse(json, StuntLevelJsonContext.Default.StuntLevelData, fileName);
        StuntLevelChecker.Check(level, fileName);
        return level;
    }
}
