/*
 * Opens the store in at most two tries. A damaged file is moved aside and a fresh one is opened at
 * the same path, while a location that cannot be used ends in an in-memory store. File trouble
 * thus becomes a log entry and a store that still works for this run.
 */
using Microsoft.Data.Sqlite;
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
            // A root path has no parent, so the null raises an ArgumentNullException, which the
            // filter below accepts as an ArgumentException.
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return Unwritable(path, e.Message, log);
        }

        string damage;
        try
        {
            return OpenFile(fullPath, log);
        }
        catch (SqliteException e) when (SqliteProgressFile.IsDamage(e))
        {
            // This catch must precede the plain SqliteException one: codes such as SQLITE_BUSY
            // fail IsDamage and land there, so a good file that is merely locked stays in place.
            damage = e.Message;
        }
        catch (InvalidDataException e)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            return Unwritable(fullPath, e.Message, log);
        }

        string aside;
        try
        {
            aside = DamagedFileMover.MoveAside(fullPath);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            log.Error($"Progress store '{fullPath}' is unreadable ({damage}) and could not be moved aside ({e.Message}); progress will not be kept after this run.");
            return ProgressStore.InMemory();
        }

        log.Error($"Progress store '{fullPath}' is unreadable ({damage}); moved it to '{aside}' and started fresh.");
        try
        {
            // A second failure, even damage, goes to memory without another move, so opening
            // cannot loop.
            return OpenFile(fullPath, log);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return Unwritable(fullPath, e.Message, log);
        }
    }

    private static ProgressStore OpenFile(string fullPath, GameLog log)
    {
        // Open fills this dictionary and the store then reads from it; a new one per try drops
        // entries half loaded from a damaged file.
        var entries = new Dictionary<string, int>(StringComparer.Ordinal);
        var file = SqliteProgressFile.Open(fullPath, entries, log);
        return new ProgressStore(entries, file, log);
    }

    private static ProgressStore Unwritable(string path, string reason, GameLog log)
    {
        log.Warning($"Progress store cannot write to '{path}' ({reason}); progress will not be kept after this run.");
        return ProgressStore.InMemory();
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
