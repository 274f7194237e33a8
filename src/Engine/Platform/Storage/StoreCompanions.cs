namespace Stuntway.Engine.Platform.Storage;

/// <summary>
/// What a store keeps beside it (its log, its ghosts), named after the store so that two copies
/// on two stores in one folder share none of it. The default store keeps the names it always had.
/// </summary>
public static class StoreCompanions
{
    public const string DefaultStoreName = "progress.db";
    public const string DefaultLogName = "stuntway.log";

    /// <summary>"stuntway.log" beside progress.db; "&lt;store&gt;.log" beside any other store.</summary>
    public static string LogFile(string storePath) =>
        Beside(storePath, IsDefault(storePath) ? DefaultLogName : Path.GetFileName(storePath) + ".log");

    /// <summary>"ghosts" beside progress.db; "&lt;store&gt;.ghosts" beside any other store.</summary>
    public static string Folder(string storePath, string name) =>
        Beside(storePath, IsDefault(storePath) ? name : $"{Path.GetFileName(storePath)}.{name}");

    private static bool IsDefault(string storePath) => Path.GetFileName(storePath) == DefaultStoreName;

    private static string Beside(string storePath, string name) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath))!, name);
}
