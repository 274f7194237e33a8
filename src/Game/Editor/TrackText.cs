using System.Text.Json;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Editor;

/// <summary>A track and its file text, both ways: what the editor saves, and the copies its undo keeps.</summary>
public static class TrackText
{
    public static string Write(StuntLevelData level) => JsonSerializer.Serialize(level, TrackWriteJsonContext.Default.StuntLevelData);

    /// <summary>Reads a track's text without checking it: the editor opens a faulty track to mend it.</summary>
    /// <exception cref="Shared.ContentFileException">The text is no level file at all.</exception>
    public static StuntLevelData Read(string json, string file) => LevelFile.Parse(json, StuntLevelJsonContext.Default.StuntLevelData, file);

    public static StuntLevelData Copy(StuntLevelData level) => Read(Write(level), "copy");
}
