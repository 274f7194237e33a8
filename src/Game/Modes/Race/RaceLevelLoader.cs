using System.Text.Json;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Race;

/// <summary>Reads a race level file and checks it; a bad file stops with a message naming what is wrong where.</summary>
public static class RaceLevelLoader
{
    public static RaceLevelData Load(string path)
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

    public static RaceLevelData Parse(string json, string fileName)
    {
        RaceLevelData? level;
        try
        {
            level = JsonSerializer.Deserialize(json, RaceLevelJsonContext.Default.RaceLevelData);
        }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 0 } p ? $" at {p}" : "";
            throw new ContentFileException($"Level file '{fileName}'{where}: {e.Message}", e);
        }
        if (level == null)
            throw new ContentFileException($"Level file '{fileName}' is empty.");
        RaceLevelChecker.Check(level, fileName);
        return level;
    }
}
