using Stuntway.Engine.Platform.Files;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// Where the best run of each level is kept as a ghost: a file per level in "ghosts" beside the
/// progress store ("&lt;store&gt;.ghosts" beside a store not named progress.db), or memory when the store keeps nothing after the run. A ghost that cannot be
/// used is logged and left alone; the level then plays without one.
/// </summary>
public sealed class GhostShelf
{
    /// <summary>Far above the largest ghost, so reading never takes more than that.</summary>
    private static readonly int MaxFileBytes = GhostFile.SizeOf(GhostRun.MaxPoses);

    private readonly string? _folder;
    private readonly GameLog _log;
    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);

    public GhostShelf(string? folder, GameLog log)
    {
        _folder = folder;
        _log = log;
    }

    public static GhostShelf Beside(ProgressStore store, GameLog log) =>
        new(store.FilePath is { } path ? StoreCompanions.Folder(path, "ghosts") : null, log);

    public string Place(GameMode mode, int level) => Place(RecordSlot.Level(mode, level));

    public string Place(RecordSlot slot)
    {
        string name = $"{slot.GhostName}.ghost";
        return _folder == null ? name : Path.Combine(_folder, name);
    }

    /// <summary>The level's ghost, or null when there is none, it is damaged or it was recorded on another version of the track.</summary>
    public GhostRun? Load(GameMode mode, int level, ulong fingerprint) => Load(RecordSlot.Level(mode, level), fingerprint);

    public GhostRun? Load(RecordSlot slot, ulong fingerprint)
    {
        string place = Place(slot);
        if (Bytes(place) is not { } bytes)
            return null;
        GhostRun run;
        try
        {
            run = GhostFile.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            _log.Warning($"Ghost '{place}' is damaged ({e.Message}); the level plays without it.");
            return null;
        }
        if (run.RecordedOn is { } recorded && slot.Origin is { } origin && recorded != origin)
        {
            _log.Warning($"Ghost '{place}' was recorded on {recorded}, not on {origin}; the level plays without it.");
            return null;
        }
        if (run.Fingerprint != fingerprint)
        {
            _log.Info($"Ghost '{place}' was recorded on an older version of the level; the level plays without it.");
            return null;
        }
        return run;
    }

    /// <summary>Replaces the level's ghost; the old one stays whole until the new one is written in full.</summary>
    public void Save(GameMode mode, int level, GhostRun run) => Save(RecordSlot.Level(mode, level), run);

    public void Save(RecordSlot slot, GhostRun run)
    {
        string place = Place(slot);
        byte[] bytes = GhostFile.Write(run, slot.Origin ?? GhostFile.OwnTrack);
        if (_folder == null)
        {
            _memory[place] = bytes;
            return;
        }
        string temporary = place + ".new";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, place, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Ghost '{place}' could not be saved: {e.Message}");
        }
    }

    private byte[]? Bytes(string place)
    {
        if (_folder == null)
            return _memory.GetValueOrDefault(place);
        try
        {
            return BoundedFile.ReadBytes(place, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (FileTooLargeException e)
        {
            _log.Warning($"Ghost '{place}' is damaged (it holds {e.Size} bytes or more, more than any ghost); the level plays without it.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Ghost '{place}' cannot be read ({e.Message}); the level plays without it.");
            return null;
        }
    }
}
