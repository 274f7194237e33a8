using System.Text.Json;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>Reads a stunt level file and checks it; a bad file stops with a message naming what is wrong where.</summary>
public static class StuntLevelLoader
{
    public static StuntLevelData Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException($"Level file '{path}' cannot be read: {e.Message}", e);
        }
        return Parse(json, Path.GetFileName(path));
    }

    public static StuntLevelData Parse(string json, string fileName)
    {
        StuntLevelData? level;
        try
        {
            level = JsonSerializer.Deserialize(json, StuntLevelJsonContext.Default.StuntLevelData);
        }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 0 } p ? $" at {p}" : "";
            throw new ContentFileException($"Level file '{fileName}'{where}: {e.Message}", e);
        }
        if (level == null)
            throw new ContentFileException($"Level file '{fileName}' is empty.");
        StuntLevelChecker.Check(level, fileName);
        return level;
    }
}
