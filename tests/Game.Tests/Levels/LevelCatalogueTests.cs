/*
 * Checks how the level catalogue copes with broken, oversized and absent level files. The main
 * test takes a damage name and the text its error must hold, spoils one file in a temporary copy
 * of the stunt levels, then reads the whole folder and looks at both the catalogue and the log.
 * The damage names tie the data rows to the switch in Damage, so a new row needs a new case there.
 * The size test bypasses the catalogue and loads one file through each mode's own format.
 */
using Stuntway.Engine.Platform.Logging;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Levels;

public sealed class LevelCatalogueTests
{
    /// <summary>
    /// Zero-based index of the spoiled level: 2 is the file level02.json, and the log calls it
    /// level 3.
    /// </summary>
    private const int Damaged = 2;

    /// <summary>
    /// Every fragment in a row must occur in the level's error, compared by exact case.
    /// </summary>
    public static TheoryData<string, string[]> Damages => new()
    {
        { "bad radius", ["'level02.json'", "piece 2 (curve)", "field 'radius'", "got 3"] },
        { "cut short", ["'level02.json'", "$.pieces["] },
        { "text for a number", ["'level02.json'", "$.pieces[2].radius"] },
        { "pieces null", ["'level02.json'", "$.pieces"] },
        { "a null piece", ["'level02.json'", "field 'pieces' item 0 is null"] },
        { "too large", ["'level02.json'", $"at most {LevelLimits.MaxFileBytes}"] },
        { "missing", ["level02.json", "cannot be read"] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_makes_only_its_level_unavailable_and_says_where(string damage, string[] said)
    {
        using var folder = new LevelFolder();
        // The damage must be done before Read, which takes in the files.
        Damage(folder, damage);
        var log = new GameLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var catalogue = LevelCatalogueReader.Read(folder.Path, LevelFormats.All, log);

        var levels = catalogue.Levels(GameMode.Stunt);
        // The bad level keeps its slot even when its file is missing, so the count stays 12 and
        // index 2 still finds it.
        Assert.Equal(12, levels.Count);
        var bad = levels[Damaged];
        Assert.False(bad.IsAvailable);
        Assert.Null(bad.Data);
        foreach (string part in said)
            Assert.Contains(part, bad.Error, StringComparison.Ordinal);
        Assert.All(levels.Where(l => l.Index != Damaged), l => Assert.True(l.IsAvailable, l.Error));

        // Exactly one error line is allowed, so a good level that logged an error would also fail
        // here.
        var logged = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(bad.Error, logged.Line, StringComparison.Ordinal);
        Assert.Contains("Stunt level 3 is unavailable", logged.Line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GameMode.Stunt)]
    [InlineData(GameMode.Race)]
    [InlineData(GameMode.Derby)]
    public void Every_mode_refuses_a_file_over_the_size_limit(GameMode mode)
    {
        var format = LevelFormats.All.Single(f => f.Mode == mode);
        string shipped = File.ReadAllText(Path.Combine(LevelCatalogue.DefaultFolder, format.Folder, LevelFormat.FileName(0)));
        string path = Path.Combine(Directory.CreateTempSubdirectory("stuntway-large-").FullName, LevelFormat.FileName(0));
        try
        {
            File.WriteAllText(path, shipped);
            // Loading the unpadded file first proves it valid, so the later refusal can only come
            // from its size.
            format.Load(path);
            // Trailing spaces are legal JSON, and a full limit's worth on top of the shipped text
            // exceeds the limit whatever the level's own length.
            File.WriteAllText(path, shipped + new string(' ', LevelLimits.MaxFileBytes));

            var e = Assert.Throws<ContentFileException>(() => format.Load(path));
            Assert.Contains($"at most {LevelLimits.MaxFileBytes}", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_mode_without_a_folder_has_no_levels()
    {
        // The temporary folder is left empty, so no mode finds its subfolder.
        using var folder = new LevelFolder(withStunt: false);
        var catalogue = LevelCatalogueReader.Read(folder.Path, LevelFormats.All, new GameLog());

        foreach (var mode in Enum.GetValues<GameMode>())
        {
            Assert.Empty(catalogue.Levels(mode));
            // With nothing to offer the answer is -1, and asking about index 0 gives false instead
            // of throwing.
            Assert.Equal(-1, catalogue.FirstAvailable(mode));
            Assert.False(catalogue.IsAvailable(mode, 0));
        }
    }

    private static void Damage(LevelFolder folder, string damage)
    {
        switch (damage)
        {
            case "missing":
                File.Delete(folder.StuntFile(Damaged));
                return;
            case "bad radius":
                // Edit asserts that the text changed, so this case fails loudly if the shipped
                // level no longer holds a radius of 40.
                folder.Edit(Damaged, s => s.Replace("\"radius\": 40", "\"radius\": 3", StringComparison.Ordinal));
                return;
            case "cut short":
                folder.Edit(Damaged, s => s[..(s.Length / 2)]);
                return;
            case "text for a number":
                folder.Edit(Damaged, s => s.Replace("\"radius\": 40", "\"radius\": \"wide\"", StringComparison.Ordinal));
                return;
            case "pieces null":
                // Everything from the pieces field on is dropped and the object closed again, so
                // the JSON stays well formed and only the null is wrong.
                folder.Edit(Damaged, s => s[..s.IndexOf("\"pieces\"", StringComparison.Ordinal)] + "\"pieces\": null\n}");
                return;
            case "a null piece":
                // The null goes in front of the existing pieces, hence item 0 in the expected
                // error.
                folder.Edit(Damaged, s => s.Replace("\"pieces\": [", "\"pieces\": [null,", StringComparison.Ordinal));
                return;
            case "too large":
                folder.Edit(Damaged, s => s + new string(' ', LevelLimits.MaxFileBytes));
                return;
            default:
                // A misspelt row stops here instead of testing an undamaged folder.
                throw new ArgumentException(damage, nameof(damage));
        }
    }
}
