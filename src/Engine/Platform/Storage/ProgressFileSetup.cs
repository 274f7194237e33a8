using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>Checks a freshly opened store file and sets up its connection and table.</summary>
internal static class ProgressFileSetup
{
    private const string CreateTable = "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)";

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> when the content is damaged or of another shape, and
    /// <see cref="SqliteException"/> when SQLite finds the file bad or cannot open or write it.
    /// </summary>
    public static void Run(SqliteConnection connection, string path, GameLog log)
    {
        // Until the file has passed its checks, closing must not checkpoint: that would fold the
        // WAL into a damaged file, or delete it, just before we set both aside.
        CheckpointOnClose(connection, false);

        // Two game processes may share the file; wait for the other's lock instead of failing.
        Execute(connection, "PRAGMA busy_timeout = 5000");

        // Every check reads only, so a file that fails them is set aside exactly as it was found.
        // The full check, not quick_check: the store is tiny, and only the full one sees a broken
        // index, through which the next write would replace the wrong row.
        string check = Scalar(connection, "PRAGMA integrity_check");
        if (check != "ok")
            throw new InvalidDataException($"integrity check failed: {check}");
        CheckSchema(connection);
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new SqliteException("the file is read-only", raw.SQLITE_READONLY);

        // WAL with synchronous=NORMAL: a commit is in the log once the call returns, so a killed
        // process keeps it; a power cut can lose the last commits but cannot corrupt the file.
        string mode = Scalar(connection, "PRAGMA journal_mode = WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            log.Warning($"Progress store '{path}' could not use write-ahead logging; it uses journal mode '{mode}'.");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, CreateTable);

        CheckpointOnClose(connection, true);
    }

    /// <summary>
    /// The table, when there is one, must be exactly a text key that is the primary key and an
    /// integer value: anything else is someone else's table, and writing into it could fail on every call.
    /// </summary>
    private static void CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('entries') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
            columns.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}");

        string shape = string.Join(", ", columns);
        if (shape is not ("" or "key TEXT 1, value INTEGER 0"))
            throw new InvalidDataException($"the entries table has the columns ({shape})");
    }

    private static void CheckpointOnClose(SqliteConnection connection, bool enabled) =>
        raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}
