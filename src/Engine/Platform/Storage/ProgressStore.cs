using Microsoft.Data.Sqlite;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// Everything the game keeps between runs: 32-bit integers under case-sensitive keys. Reads come
/// from an in-memory copy loaded at open; every write also goes to the file and is committed before
/// the call returns, so a process killed right after a write keeps it.
/// </summary>
/// <remarks>
/// Used on the game's main thread only; it takes no locks. Another process writing the same file
/// is safe, and for one key the last write wins, but its writes show here only after a reopen.
/// </remarks>
public sealed class ProgressStore : IDisposable
{
    private readonly Dictionary<string, int> _entries;
    private readonly SqliteProgressFile? _file;
    private readonly GameLog? _log;
    private bool _disposed;

    internal ProgressStore(Dictionary<string, int> entries, SqliteProgressFile? file, GameLog? log, string? notKeptReason = null)
    {
        _entries = entries;
        _file = file;
        _log = log;
        NotKeptReason = notKeptReason;
    }

    /// <summary>A store that forgets everything when the process ends: for tests and as the fallback.</summary>
    public static ProgressStore InMemory() => InMemory(null, null);

    /// <summary>The fallback when nothing can be kept: what could still be read, and why nothing is kept.</summary>
    internal static ProgressStore InMemory(Dictionary<string, int>? entries, string? reason) =>
        new(entries ?? new Dictionary<string, int>(StringComparer.Ordinal), null, null, reason);

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it and its folder if missing. Never
    /// throws for a bad file or folder: a damaged file is moved aside and replaced by a fresh one
    /// (holding its values where every one still reads), and only a location the system refuses to
    /// write gives an in-memory store, which says why in <see cref="NotKeptReason"/>; all of it is
    /// logged. Safe on any thread.
    /// </summary>
    public static ProgressStore Open(string path, GameLog log) => ProgressStoreOpener.Open(path, log);

    /// <summary>The full path of the backing file; null when nothing is kept after this run.</summary>
    public string? FilePath => _file?.Path;

    public bool IsPersistent => _file is not null;

    /// <summary>
    /// Why this store keeps nothing after the run although a file was asked for ("its folder cannot
    /// be made"), for the player to read; null for a file store or one made in memory on purpose.
    /// </summary>
    public string? NotKeptReason { get; }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key was never written.</summary>
    public int GetInt(string key, int defaultValue) => _entries.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>Whether the key was ever written (and not erased since), whatever its value.</summary>
    public bool Contains(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _entries[key] = value;
        if (_file is null)
            return;

        // A failed save must not stop the game: the value stays readable for this run.
        try
        {
            _file.Write(key, value);
        }
        catch (SqliteException e)
        {
            _log?.Error($"Progress store could not save '{key}' to '{_file.Path}': {e.Message}");
        }
    }

    /// <summary>Values saved from a damaged file, written into this fresh one in one go.</summary>
    internal void Import(IReadOnlyDictionary<string, int> values)
    {
        foreach (var (key, value) in values)
            _entries[key] = value;
        try
        {
            _file?.WriteAll(values);
        }
        catch (SqliteException e)
        {
            _log?.Error($"Progress store could not save the values kept from its damaged file to '{_file?.Path}': {e.Message}");
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _entries.Clear();
        if (_file is null)
            return;

        try
        {
            _file.DeleteAll();
        }
        catch (SqliteException e)
        {
            _log?.Error($"Progress store could not erase '{_file.Path}': {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _file?.Dispose();
    }
}
