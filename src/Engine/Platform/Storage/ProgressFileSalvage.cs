using Microsoft.Data.Sqlite;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// Reads what a store file that was found damaged still holds, so that a fault beside the values
/// (a header that makes SQLite refuse to write, a letter changed in the table's declaration)
/// costs the player nothing.
/// </summary>
internal static class ProgressFileSalvage
{
    /// <summary>
    /// Every entry, or null when the file does not read whole: only a file that passes the full
    /// integrity check and still has its key and value columns is trusted.
    /// </summary>
    public static Dictionary<string, int>? Read(string path, GameLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                if (check.ExecuteScalar() as string != "ok")
                    return null;
            }
            var entries = new Dictionary<string, int>(StringComparer.Ordinal);
            ProgressFileLoader.Load(connection, entries, log);
            return entries;
        }
        catch (SqliteException)
        {
            return null;
        }
        finally
        {
            connection.Dispose();
        }
    }
}
