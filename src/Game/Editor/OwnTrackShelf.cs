using System.Text;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Editor;

/// <summary>
/// The player's own tracks: files in "tracks" beside the progress store, in the shipped levels'
/// format, read through the level file reader and checked as the editor checks them. A save
/// goes to a temporary file first and is renamed over the old one, so a kill keeps the old file.
/// A store kept in memory keeps its tracks in memory too.
/// </summary>
public sealed class OwnTrackShelf
{
    /// <summary>More tracks than anyone builds; a folder stuffed with files cannot stall the menu.</summary>
    public const int MaxTracks = 100;

    public const string Extension = ".json";

    private const string Temporary = ".new";

    private readonly GameLog _log;
    private readonly SortedDictionary<string, string> _memory = new(StringComparer.Ordinal);

    public OwnTrackShelf(string? folder, GameLog log)
    {
        Folder = folder;
        _log = log;
    }

    public string? Folder { get; }

    /// <summary>Called between writing the temporary file and renaming it (tests stop a save there).</summary>
    public Action<string>? BeforeRename { get; set; }

    public static OwnTrackShelf Beside(ProgressStore store, GameLog log) =>
        new(store.FilePath is { } path ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "tracks") : null, log);

    /// <summary>Every track file, by name; a bad one is there with its reason.</summary>
    public IReadOnlyList<OwnTrackEntry> Scan()
    {
        var entries = new List<OwnTrackEntry>();
        foreach (string file in Files())
        {
            if (entries.Count >= MaxTracks)
            {
                _log.Warning($"More than {MaxTracks} own tracks; the rest are not listed.");
                break;
            }
            entries.Add(Read(file));
        }
        return entries;
    }

    public OwnTrackEntry Read(string file)
    {
        try
        {
            var level = TrackText.Read(Text(file), file);
            var report = DraftCheck.Run(level, file);
            return report.IsClean ? new OwnTrackEntry { File = file, Data = level } : new OwnTrackEntry { File = file, Data = level, Error = report.Fault };
        }
        catch (ContentFileException e)
        {
            return new OwnTrackEntry { File = file, Error = e.Message };
        }
    }

    /// <summary>Saves the track as <paramref name="file"/>, or under a new name from its own; returns the file's name.</summary>
    public string Save(StuntLevelData level, string? file)
    {
        file ??= FreeName(level.Name);
        Write(file, TrackText.Write(level));
        return file;
    }

    /// <summary>Copies a dropped level file in under a name of its own; the scan then checks it like any other.</summary>
    /// <exception cref="ContentFileException">The file is no level file that can be read.</exception>
    public string Import(string path)
    {
        if (!path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            throw new ContentFileException($"'{Path.GetFileName(path)}' is not a track: a track file ends in {Extension}.");
        if (Directory.Exists(path))
            throw new ContentFileException($"'{Path.GetFileName(path)}' is a folder, not a track file.");
        string text = LevelFile.ReadText(path);
        string file = FreeName(Path.GetFileNameWithoutExtension(path));
        Write(file, text);
        _log.Info($"Own track '{file}' added from {path}.");
        return file;
    }

    private void Write(string file, string text)
    {
        if (Folder == null)
        {
            _memory[file] = text;
            return;
        }
        string place = Path.Combine(Folder, file);
        string temporary = place + Temporary;
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(temporary);
        File.Move(temporary, place, overwrite: true);
        _log.Info($"Own track saved: {place}");
    }

    private string Text(string file) => Folder == null
        ? _memory.TryGetValue(file, out var text) ? text : throw new ContentFileException($"Level file '{file}' is gone.")
        : LevelFile.ReadText(Path.Combine(Folder, file));

    private IEnumerable<string> Files()
    {
        if (Folder == null)
            return _memory.Keys.ToList();
        if (!Directory.Exists(Folder))
            return [];
        try
        {
            // A temporary file left by a kill during a save ends in ".new" and is never listed.
            return Directory.EnumerateFiles(Folder, "*" + Extension).Select(Path.GetFileName).OfType<string>()
                .Where(f => f.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).Take(MaxTracks + 1).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The own tracks in '{Folder}' cannot be listed: {e.Message}");
            return [];
        }
    }

    private bool Exists(string file) => Folder == null ? _memory.ContainsKey(file) : File.Exists(Path.Combine(Folder, file));

    /// <summary>A file name from a track's name: letters and digits kept, the rest a dash, a number added where it is taken.</summary>
    private string FreeName(string name)
    {
        var slug = new StringBuilder();
        foreach (char c in name.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
                slug.Append(c);
            else if (slug.Length > 0 && slug[^1] != '-')
                slug.Append('-');
        }
        string stem = slug.ToString().Trim('-');
        if (stem.Length == 0)
            stem = "track";
        if (stem.Length > LevelLimits.MaxNameLength)
            stem = stem[..LevelLimits.MaxNameLength];
        string file = stem + Extension;
        for (int n = 2; Exists(file); n++)
            file = $"{stem}-{n}{Extension}";
        return file;
    }
}
