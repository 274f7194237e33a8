using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Tests.Startup;

/// <summary>
/// The built game in a folder of its own whose content files a test may replace: the executable
/// assembly is copied (the game finds its content beside it), everything else is linked.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    private static readonly string[] Copied = ["Stuntway.dll", "Stuntway.deps.json", "Stuntway.runtimeconfig.json"];

    public GameCopy()
    {
        string built = Path.GetDirectoryName(typeof(GameOptions).Assembly.Location)!;
        Folder = Directory.CreateTempSubdirectory("stuntway-copy-").FullName;
        foreach (string entry in Directory.EnumerateFileSystemEntries(built))
        {
            string name = Path.GetFileName(entry);
            string target = Path.Combine(Folder, name);
            if (Copied.Contains(name))
                File.Copy(entry, target);
            else if (name != "content")
                File.CreateSymbolicLink(target, entry);
        }
        Directory.CreateDirectory(Path.Combine(Folder, "content"));
        foreach (string entry in Directory.EnumerateFileSystemEntries(Path.Combine(built, "content")))
            File.CreateSymbolicLink(Path.Combine(Folder, "content", Path.GetFileName(entry)), entry);
    }

    public string Folder { get; }

    public string Assembly => Path.Combine(Folder, "Stuntway.dll");

    /// <summary>Puts <paramref name="text"/> in place of the shipped content file <paramref name="name"/>.</summary>
    public void Replace(string name, string text)
    {
        string path = Path.Combine(Folder, "content", name);
        File.Delete(path);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
