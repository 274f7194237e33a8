using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stuntway.Engine.Platform.Files;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// Turns a path into a working store whatever is found there. Keeps no state, so it may be called
/// from any thread.
/// </summary>
internal static class ProgressStoreOpener
{
    public static ProgressStore Open(string path, GameLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return Unwritable(path, e.Message, NotKeptReasons.FolderCannotBeMade, log);
        }

        var kind = FileKinds.Of(fullPath);
        if (kind == FileKind.Directory)
            return Unwritable(fullPath, "it is a folder", NotKeptReasons.FolderInPlace, log);

        string damage;
        try
        {
            // A pipe or a device is no store, and SQLite would block on a pipe's first read.
            if (kind is not (FileKind.Missing or FileKind.Regular))
                throw new InvalidDataException($"it is {FileKinds.Describe(kind)}, not a file");
            return OpenFile(fullPath, log);
        }
        catch (SqliteException e) when (SqliteProgressFile.IsDamage(e))
        {
            damage = e.Message;
        }
        catch (InvalidDataException e)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            // SQLite opens a file read-only when its header says so, as it does when the system
            // refuses writes: only the system's own answer tells a damaged file from a locked-down place.
            string? refusal = StoreFileAccess.Refusal(fullPath);
            if (refusal != null || (e.SqliteErrorCode & 0xFF) != raw.SQLITE_READONLY)
            {
                // What the file holds still shows this run, though nothing new is kept.
                var readable = kind == FileKind.Regular ? ProgressFileSalvage.Read(fullPath, log) : null;
                return Unwritable(fullPath, e.Message, refusal ?? Why(e), log, readable);
            }
            damage = $"{e.Message}, though the system lets the game write it";
        }

        var kept = kind == FileKind.Regular ? ProgressFileSalvage.Read(fullPath, log) : null;
        string aside;
        try
        {
            aside = DamagedFileMover.MoveAside(fullPath);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            log.Error($"Progress store '{fullPath}' is unreadable ({damage}) and could not be moved aside ({e.Message}); progress will not be kept after this run.");
            return ProgressStore.InMemory(kept, NotKeptReasons.DamagedStuck);
        }

        ProgressStore store;
        try
        {
            store = OpenFile(fullPath, log);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            log.Error($"Progress store '{fullPath}' is unreadable ({damage}); moved it to '{aside}'.");
            return Unwritable(fullPath, e.Message, e is SqliteException s ? Why(s) : NotKeptReasons.FileUnwritable, log, kept);
        }

        if (kept == null)
        {
            log.Error($"Progress store '{fullPath}' is unreadable ({damage}); moved it to '{aside}' and started fresh.");
            return store;
        }
        log.Error($"Progress store '{fullPath}' is damaged ({damage}) but every value still read; moved it to '{aside}' and kept its {kept.Count} values in a fresh store.");
        store.Import(kept);
        return store;
    }

    private static ProgressStore OpenFile(string fullPath, GameLog log)
    {
        // Open fills this dictionary and the store then reads from it; a new one per try drops
        // entries half loaded from a damaged file.
        var entries = new Dictionary<string, int>(StringComparer.Ordinal);
        var file = SqliteProgressFile.Open(fullPath, entries, log);
        return new ProgressStore(entries, file, log);
    }

    private static ProgressStore Unwritable(string path, string detail, string reason, GameLog log, Dictionary<string, int>? kept = null)
    {
        log.Warning($"Progress store cannot write to '{path}' ({detail}); progress will not be kept after this run.");
        return ProgressStore.InMemory(kept, reason);
    }

    /// <summary>What a failed open says to the player, when the system had nothing to say.</summary>
    private static string Why(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        raw.SQLITE_FULL => NotKeptReasons.DiskFull,
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => NotKeptReasons.FileHeld,
        _ => NotKeptReasons.FileUnwritable,
    };

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
