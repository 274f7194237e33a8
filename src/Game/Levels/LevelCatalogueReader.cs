using Stuntway.Engine.Platform.Logging;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Levels;

/// <summary>
/// Reads and checks every level file of every mode. A file that fails is logged and becomes an
/// unavailable level; nothing a file does can stop the game from starting.
/// </summary>
public static class LevelCatalogueReader
{
    public static LevelCatalogue Read(string folder, IReadOnlyList<LevelFormat> formats, GameLog log)
    {
        var levels = new Dictionary<GameMode, IReadOnlyList<LevelEntry>>();
        foreach (var format in formats)
        {
            string modeFolder = Path.Combine(folder, format.Folder);
            if (!Directory.Exists(modeFolder))
            {
                log.Warning($"No {Describe(format.Mode)} levels: the folder '{modeFolder}' does not exist.");
                continue;
            }
            var entries = new LevelEntry[format.Count];
            for (int i = 0; i < entries.Length; i++)
                entries[i] = ReadOne(format, modeFolder, i, log);
            levels[format.Mode] = entries;
        }
        return new LevelCatalogue(levels);
    }

    private static LevelEntry ReadOne(LevelFormat format, string modeFolder, int index, GameLog log)
    {
        string file = LevelFormat.FileName(index);
        string error;
        try
        {
            return LevelEntry.Available(index, file, format.Load(Path.Combine(modeFolder, file)));
        }
        catch (ContentFileException e)
        {
            error = e.Message;
            log.Error($"{format.Mode} level {index + 1} is unavailable: {error}");
        }
        catch (Exception e)
        {
            // A check that trips over the file itself still only costs this one level.
            error = $"Level file '{file}' could not be checked: {e.GetType().Name}: {e.Message}";
            log.Error($"{format.Mode} level {index + 1} is unavailable: {error}{Environment.NewLine}{e}");
        }
        return LevelEntry.Refused(index, file, error);
    }

    private static string Describe(GameMode mode) => mode.ToString().ToLowerInvariant();
}
