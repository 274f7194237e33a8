using Microsoft.Data.Sqlite;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// Renames a damaged store file, with its -wal, -shm and -journal companions, to the first free
/// "&lt;name&gt;.corrupt-&lt;n&gt;". Nothing is deleted: the player's progress may still be recoverable.
/// </summary>
internal static class DamagedFileMover
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Returns the new path of the main file.</summary>
    public static string MoveAside(string path)
    {
        // Pooled connections elsewhere in the process would keep the file open.
        SqliteConnection.ClearAllPools();

        string aside = FreeName(path);
        File.Move(path, aside);
        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static string FreeName(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.corrupt-{n}";
            if (!File.Exists(candidate) && !Companions.Any(s => File.Exists(candidate + s)))
                return candidate;
        }
    }
}
