namespace Stuntway.Game.Levels;

/// <summary>
/// How one mode keeps its levels: a folder under content/levels, files "levelNN.json" for the
/// indices 0 to <see cref="Count"/> - 1, and the function that reads and checks one file.
/// </summary>
/// <param name="Load">Reads and checks the file at a path; throws when the level cannot be played.</param>
public sealed record LevelFormat(GameMode Mode, string Folder, int Count, Func<string, ILevelData> Load)
{
    public static string FileName(int index) => $"level{index:00}.json";
}
