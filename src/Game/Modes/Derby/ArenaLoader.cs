using System.Text.Json;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Derby;

/// <summary>Reads an arena file and checks it; a bad file stops with a message naming what is wrong where.</summary>
public static class ArenaLoader
{
    public static ArenaData Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException($"Arena file '{path}' cannot be read: {e.Message}", e);
        }
        return Parse(json, Path.GetFileName(path));
    }

    public static ArenaData Parse(string json, string fileName)
    {
        ArenaData? arena;
        try
        {
            arena = JsonSerializer.Deserialize(json, ArenaJsonContext.Default.ArenaData);
        }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 0 } p ? $" at {p}" : "";
            throw new ContentFileException($"Arena file '{fileName}'{where}: {e.Message}", e);
        }
        if (arena == null)
            throw new ContentFileException($"Arena file '{fileName}' is empty.");
        ArenaChecker.Check(arena, fileName);
        return arena;
    }
}
