using System.Globalization;

namespace Stuntway.Desktop.Platform;

/// <summary>
/// Where F12 keeps its pictures: screenshots/ beside the progress store, where the player's
/// other files are, each named after the moment it was taken. Never the working folder.
/// </summary>
internal static class ScreenshotFiles
{
    public const string FolderName = "screenshots";

    public static string FolderBeside(string storePath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath))!, FolderName);

    /// <summary>A file name in the folder not yet taken: the date and time, and a number after it for a second picture in the same second.</summary>
    public static string Next(string folder, DateTime now)
    {
        string stem = "stuntway-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
