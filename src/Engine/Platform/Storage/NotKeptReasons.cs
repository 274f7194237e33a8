namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// Why a store keeps nothing after the run, as the player reads it on one line in the menu
/// (<see cref="ProgressStore.NotKeptReason"/>); the log holds the system's own words.
/// </summary>
public static class NotKeptReasons
{
    public const string FolderCannotBeMade = "its folder cannot be made";
    public const string FolderReadOnly = "its folder is read-only";
    public const string FileReadOnly = "its file is read-only";
    public const string FolderInPlace = "a folder stands in its place";
    public const string DiskFull = "the disk is full";
    public const string FileHeld = "another program holds its file";
    public const string FileUnwritable = "its file cannot be written";
    public const string DamagedStuck = "its damaged file cannot be moved";

    public static IReadOnlyList<string> All { get; } =
        [FolderCannotBeMade, FolderReadOnly, FileReadOnly, FolderInPlace, DiskFull, FileHeld, FileUnwritable, DamagedStuck];
}
