using Stuntway.Game.Levels;

namespace Stuntway.Game.Tests.Levels;

/// <summary>A temporary copy of the shipped level folders, for a test to damage one file in.</summary>
public sealed class LevelFolder : IDisposable
{
    public LevelFolder(bool withStunt = true)
    {
        Path = Directory.CreateTempSubdirectory("stuntway-levels-").FullName;
        if (!withStunt)
            return;
        Directory.CreateDirectory(StuntFolder);
        foreach (string file in Directory.GetFiles(System.IO.Path.Combine(LevelCatalogue.DefaultFolder, "stunt")))
            File.Copy(file, System.IO.Path.Combine(StuntFolder, System.IO.Path.GetFileName(file)));
    }

    public string Path { get; }

    public string StuntFolder => System.IO.Path.Combine(Path, "stunt");

    public string StuntFile(int index) => System.IO.Path.Combine(StuntFolder, LevelFormat.FileName(index));

    /// <summary>Rewrites a stunt level's file through <paramref name="edit"/>, which must change it.</summary>
    public void Edit(int index, Func<string, string> edit)
    {
        string before = File.ReadAllText(StuntFile(index));
        string after = edit(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(StuntFile(index), after);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
