using Microsoft.Data.Sqlite;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>Reads the entries table into the store's copy.</summary>
internal static class ProgressFileLoader
{
    /// <summary>
    /// Loads every entry. A row edited by hand into something that is not a 32-bit integer reads as
    /// absent, with one warning naming its key; the row stays in the file until the key is written.
    /// </summary>
    public static void Load(SqliteConnection connection, Dictionary<string, int> entries, GameLog log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string keyType = reader.GetString(2);
            if (keyType != "text")
            {
                log.Warning($"Progress store: skipped an entry whose key is {keyType}, not text.");
                continue;
            }

            string key = reader.GetString(0);
            string valueType = reader.GetString(3);
            if (valueType != "integer")
            {
                log.Warning($"Progress store: key '{key}' holds a {valueType} value, not an integer; it reads as absent.");
                continue;
            }

            long value = reader.GetInt64(1);
            if (value is < int.MinValue or > int.MaxValue)
            {
                log.Warning($"Progress store: key '{key}' holds {value}, outside the 32-bit range; it reads as absent.");
                continue;
            }

            entries[key] = (int)value;
        }
    }
}
