using Stuntway.Game.Levels;

namespace Stuntway.Game.Modes.Derby;

/// <summary>Reads an arena file and checks it; a bad file stops with a message naming what is wrong where.</summary>
public static class ArenaLoader
{
    public static ArenaData Load(string path) => Parse(LevelFile.ReadText(path), Path.GetFileName(path));

    public static ArenaData Parse(string json, string fileName)
    {
        var arena = LevelFile.Parse(json, ArenaJsonContext.Default.ArenaData, fileName);
        ArenaChecker.Check(arena, fileName);
        return arena;
    }
}
