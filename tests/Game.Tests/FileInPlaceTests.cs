/*
 * Crosses five readers with three kinds of thing that is not a regular file, and brings each
 * refusal down to one string to compare. The readers report in different ways: the two settings
 * readers throw, the level keeps the reason in its Error, and the catalogue and the ghost shelf
 * return null and log a warning. Place puts the odd object at the path to be read and remembers
 * it, so that Dispose can release it before the folder goes.
 */
using Stuntway.Ads.Publisher;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.Tests.Levels;

namespace Stuntway.Game.Tests;

/// <summary>
/// Every reader of a file the game only reads small, given a pipe, a device or a folder in the
/// file's place: each refuses it at once and says what it found. A pipe hung the game for ever,
/// and /dev/zero took 4 GB before the game aborted.
/// </summary>
public sealed class FileInPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the folder and the log belong to one case
    /// alone. The check for a single warning counts on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-in-place-").FullName;
    private readonly GameLog _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly List<NotAFile> _made = [];

    public FileInPlaceTests() => _log.AddSink(_lines);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // Five readers by three kinds give 15 cases. The names must match the arms of the switch
        // in the test; one that matches none falls through to the ghost reader.
        foreach (string reader in (string[])["a level", "ads.json", "links.json", "the catalogue", "a ghost"])
        {
            foreach (string kind in (string[])[NotAFile.Pipe, NotAFile.Device, NotAFile.Folder])
                cases.Add(reader, kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reader_refuses_what_is_not_a_regular_file_and_names_it(string reader, string kind)
    {
        // A kind that cannot be made on this system ends the case here, and it counts as passed.
        if (!NotAFile.Supported(kind))
            return;

        string said = reader switch
        {
            "a level" => LevelError(kind),
            "ads.json" => Assert.Throws<AdsSettingsException>(() => AdsSettingsFile.Load(Place("ads.json", kind))).Message,
            "links.json" => Assert.Throws<ContentFileException>(() => GameLinks.Read(Place("links.json", kind))).Message,
            "the catalogue" => CatalogueWarning(kind),
            _ => GhostWarning(kind),
        };

        Assert.Contains($"is {kind}, not a file", said, StringComparison.Ordinal);
    }

    private string LevelError(string kind)
    {
        using var levels = new LevelFolder();
        // The regular file has to go first to free its path. The two using variables are released
        // in reverse order, so the odd object is gone before the level folder is.
        File.Delete(levels.StuntFile(2));
        using var _ = new NotAFile(levels.StuntFile(2), kind);
        // Reading the folder does not throw for one bad level: it keeps its place at index 2,
        // marked unavailable.
        var level = LevelCatalogueReader.Read(levels.Path, LevelFormats.All, _log).Levels(GameMode.Stunt)[2];
        Assert.False(level.IsAvailable);
        return level.Error;
    }

    private string CatalogueWarning(string kind)
    {
        using var game = new HeadlessGame();
        // This game logs to its own sink, so the warning is looked for in game.LogLines and not in
        // _lines.
        var service = PublisherService.Install(game.Host, new PublisherSettings { MoreGamesPath = Place("moregames.json", kind) });
        Assert.Null(new PublisherControl(service).GetMoreGames());
        return Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Warning).Line;
    }

    private string GhostWarning(string kind)
    {
        var shelf = new GhostShelf(_folder, _log);
        // Only the file name is taken from the shelf's path and joined to _folder again, which
        // holds as long as ghosts lie directly in the folder given to the shelf.
        Place(Path.GetFileName(shelf.Place(GameMode.Stunt, 0)), kind);
        Assert.Null(shelf.Load(GameMode.Stunt, 0, 1));
        return Assert.Single(_lines.Lines, l => l.Level == LogLevel.Warning).Line;
    }

    private string Place(string name, string kind)
    {
        string path = Path.Combine(_folder, name);
        _made.Add(new NotAFile(path, kind));
        return path;
    }

    public void Dispose()
    {
        // The objects are released first, and the folder is then removed with whatever is left in
        // it.
        foreach (var made in _made)
            made.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
