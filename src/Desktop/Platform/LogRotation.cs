namespace Stuntway.Desktop.Platform;

/// <summary>
/// Keeps the log from growing without end: at start a log past its size moves to .1, the older
/// ones one number up, and the oldest beyond the last kept goes.
/// </summary>
internal static class LogRotation
{
    public const long MaxBytes = 1024 * 1024;
    public const int Kept = 3;

    public static void Rotate(string path, long maxBytes = MaxBytes, int kept = Kept)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length < maxBytes)
            return;
        File.Delete($"{path}.{kept}");
        for (int n = kept - 1; n >= 1; n--)
        {
            if (File.Exists($"{path}.{n}"))
                File.Move($"{path}.{n}", $"{path}.{n + 1}");
        }
        File.Move(path, $"{path}.1");
    }
}
