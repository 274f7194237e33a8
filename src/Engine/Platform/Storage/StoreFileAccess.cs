namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// Asks the system itself whether the store's file and folder may be written, to tell a location
/// that refuses writes from a file whose content makes SQLite open it read-only.
/// </summary>
internal static class StoreFileAccess
{
    /// <summary>Why the system refuses to write there, as <see cref="NotKeptReasons"/> says it; null when it lets the game write.</summary>
    public static string? Refusal(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NotKeptReasons.FileReadOnly;
        }

        // SQLite writes its -wal and -shm files beside the store, so the folder must take new files too.
        string probe = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NotKeptReasons.FolderReadOnly;
        }
    }
}
