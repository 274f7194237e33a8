namespace Stuntway.Engine.Platform.Storage;

/// <summary>Where the store file lives when the command line does not say.</summary>
public static class ProgressStoreLocation
{
    private const string RelativePath = "Stuntway/progress.db";

    /// <summary>
    /// Under the user's data folder: $XDG_DATA_HOME or ~/.local/share on Linux, local application
    /// data on Windows and macOS.
    /// </summary>
    public static string Default() => Resolve(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string Resolve(bool linux, string? xdgDataHome, string home, string localAppData)
    {
        string dataFolder;
        if (!linux)
            dataFolder = localAppData;
        // The XDG rules say a relative value is invalid and must be ignored.
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            dataFolder = xdgDataHome;
        else
            dataFolder = Path.Combine(home, ".local", "share");

        // No home at all (a bare service account): keep the file beside the game.
        if (string.IsNullOrEmpty(dataFolder) || !Path.IsPathFullyQualified(dataFolder))
            dataFolder = AppContext.BaseDirectory;

        return Path.GetFullPath(Path.Combine(dataFolder, RelativePath));
    }
}
