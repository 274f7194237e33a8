using Stuntway.Engine.Platform.Files;

namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// One running copy of the game per store: "&lt;store&gt;.lock" held open with an exclusive lock
/// (flock on Linux and macOS, a share lock on Windows). The system lets go of it when the process
/// ends in any way, so a copy that was killed leaves no lock behind; the file itself may stay.
/// </summary>
public sealed class StoreLock : IDisposable
{
    private const string HeldByAnother = "another running copy holds it";

    private readonly FileStream? _file;

    private StoreLock(FileStream? file, string? refusal)
    {
        _file = file;
        Refusal = refusal;
    }

    /// <summary>Another running copy holds the store: this one must not touch it.</summary>
    public bool HeldElsewhere => Refusal == HeldByAnother;

    /// <summary>
    /// Why this copy must leave the store alone: another copy holds the lock, or something in the
    /// lock's place cannot be locked (a folder, a pipe, a file the system will not open); null
    /// when the copy may go on.
    /// </summary>
    public string? Refusal { get; }

    public static string PathFor(string storePath) => storePath + ".lock";

    /// <summary>
    /// Takes the lock of the store at <paramref name="storePath"/>. Where no lock file can be
    /// made because nothing can be written in the folder, there is nothing to guard: the store
    /// falls back to memory there anyway, so the copy may go on. Anything standing in the lock's
    /// own place that cannot be taken refuses the copy, since a skipped lock lets two copies in.
    /// </summary>
    public static StoreLock Take(string storePath)
    {
        string path = PathFor(storePath);
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            return new StoreLock(null, $"the lock '{path}' is {FileKinds.Describe(kind)}, not a file");
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException) when (FileKinds.Of(path) == FileKind.Regular)
        {
            return new StoreLock(null, HeldByAnother);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return FileKinds.Of(path) == FileKind.Missing
                ? new StoreLock(null, null)
                : new StoreLock(null, $"the lock '{path}' cannot be taken: {e.Message}");
        }
    }

    public void Dispose() => _file?.Dispose();
}
