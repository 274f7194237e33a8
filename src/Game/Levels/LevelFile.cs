using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Stuntway.Engine.Platform.Files;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Levels;

/// <summary>
/// Reads a level file of any mode into its data class: too large, unreadable, not JSON, or of
/// the wrong shape all end in a content error that names the file (and the JSON path).
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// The file's text; a pipe, a device or a folder in its place is refused before anything opens
    /// it, and no more than the limit and one byte is ever read.
    /// </summary>
    public static string ReadText(string path)
    {
        string file = Path.GetFileName(path);
        try
        {
            return BoundedFile.ReadText(path, LevelLimits.MaxFileBytes);
        }
        catch (FileTooLargeException e)
        {
            throw TooLarge(file, e.Size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException($"Level file '{path}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Parses the text of a level file; <paramref name="file"/> is the name every error gives.</summary>
    public static T Parse<T>(string json, JsonTypeInfo<T> type, string file) where T : class
    {
        if (json.Length > LevelLimits.MaxFileBytes)
            throw TooLarge(file, json.Length);
        T? level;
        try
        {
            level = JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException e)
        {
            string where = e.Path is { Length: > 0 } p ? $" at {p}" : "";
            throw new ContentFileException($"Level file '{file}'{where}: {e.Message}", e);
        }
        return level ?? throw new ContentFileException($"Level file '{file}' is empty.");
    }

    private static ContentFileException TooLarge(string file, long size) =>
        new($"Level file '{file}' holds more than {LevelLimits.MaxFileBytes} bytes ({size} seen); a level file may have at most {LevelLimits.MaxFileBytes}.");
}
