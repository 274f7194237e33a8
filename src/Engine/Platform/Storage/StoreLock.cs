namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// One running copy of the game per store: "&lt;store&gt;.lock" held open with an exclusive lock
/// (flock on Linux and macOS, a share lock on Windows). The system lets go of it when the process
/// ends in any way, so a copy that was killed leaves no lock behind; the file itself may stay.
/// </summary>
public sealed class StoreLock : IDisposable
{
    private readonly FileStream? _file;

    private StoreLock(FileStream? file, bool heldElsewhere)
    {
        _file = file;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>Another running copy holds the store: this one must not touch it.</summary>
    public bool HeldElsewhere { get; }

    public static string PathFor(string storePath) => storePath + ".lock";

    /// <summary>
    /// Takes the lock of the store at <paramref name="storePath"/>. Where no lock file can be
    /// made (a folder that cannot be written) there is nothing to guard: the store falls back to
    /// memory there anyway, so the result is held by nobody.
    /// </summary>
    public static StoreLock Take(string storePath)
    {
        string path = PathFor(storePath);
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false);
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            return new StoreLock(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new StoreLock(null, false);
        }
    }

    public void Dispose() => _file?.Dispose();
}
