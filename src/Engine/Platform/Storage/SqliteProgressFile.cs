using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// The SQLite file behind a <see cref="ProgressStore"/>: one table of key and value and one
/// connection. Writes run prepared statements straight on the SQLite handle, binding the key from
/// a reused UTF-8 buffer, so they allocate nothing in steady state.
/// </summary>
internal sealed class SqliteProgressFile : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _deleteAll;
    private byte[] _keyBytes = new byte[64];

    private SqliteProgressFile(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _db = connection.Handle!;
        _upsert = Compile("INSERT INTO entries (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _deleteAll = Compile("DELETE FROM entries");
    }

    public string Path { get; }

    /// <summary>
    /// Opens or creates the file and loads its entries. Throws <see cref="SqliteException"/> when the
    /// file cannot be opened or written, and <see cref="InvalidDataException"/> (or a SqliteException
    /// that <see cref="IsDamage"/> accepts) when its content is damaged or of another shape.
    /// </summary>
    public static SqliteProgressFile Open(string path, Dictionary<string, int> entries, GameLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One long-lived connection per store; a pooled one would keep the file open after
            // Dispose, which blocks moving a damaged file aside on Windows.
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString());

        try
        {
            connection.Open();
            ProgressFileSetup.Run(connection, path, log);
            var file = new SqliteProgressFile(path, connection);
            ProgressFileLoader.Load(connection, entries, log);
            return file;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whether an open failure means the file itself is bad rather than its location. Only the
    /// codes that speak of access, space or another process are the location's; anything else
    /// (a damaged header reads as a plain error, "unsupported file format") is a file SQLite
    /// cannot use, and so damage.
    /// </summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is not (
        raw.SQLITE_CANTOPEN or raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_AUTH
        or raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_IOERR or raw.SQLITE_FULL or raw.SQLITE_NOMEM);

    public void Write(string key, int value)
    {
        int length = Encoding.UTF8.GetMaxByteCount(key.Length);
        if (length > _keyBytes.Length)
            _keyBytes = new byte[length];
        length = Encoding.UTF8.GetBytes(key, _keyBytes);

        Check(raw.sqlite3_bind_text(_upsert, 1, _keyBytes.AsSpan(0, length)));
        Check(raw.sqlite3_bind_int(_upsert, 2, value));
        Run(_upsert);
    }

    public void DeleteAll() => Run(_deleteAll);

    /// <summary>Writes every value in one transaction: all of them are kept, or none.</summary>
    public void WriteAll(IReadOnlyDictionary<string, int> values)
    {
        Check(raw.sqlite3_exec(_db, "BEGIN IMMEDIATE"));
        try
        {
            foreach (var (key, value) in values)
                Write(key, value);
            Check(raw.sqlite3_exec(_db, "COMMIT"));
        }
        catch
        {
            raw.sqlite3_exec(_db, "ROLLBACK");
            throw;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private sqlite3_stmt Compile(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    /// <summary>Steps a statement to its end; outside a transaction, that commits it.</summary>
    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
            SqliteException.ThrowExceptionForRC(rc, _db);
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(rc, _db);
    }
}
