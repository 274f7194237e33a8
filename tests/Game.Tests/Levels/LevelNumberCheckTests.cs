using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Levels;

/// <summary>
/// What each mode's checker refuses in a shipped level made bad by one edit: numbers out of their
/// finite range, routes that go nowhere, null items, and the limits every mode shares. Each is
/// refused with the field named, before anything builds or steps it.
/// </summary>
public sealed class LevelNumberCheckTests
{
    private static readonly string Blocks201 = "\"blocks\": [" + string.Concat(Enumerable.Repeat("{ \"kind\": \"prop\", \"at\": [0, 0.75, 0], \"size\": [1, 1, 1] }, ", 201));

    public static TheoryData<GameMode, string, string, string> Edits => new()
    {
        // A start yawed 1e39 passed the checker, and the first physics step threw.
        { GameMode.Derby, "{ \"at\": [0, 0, -16], \"yaw\": 0 }", "{ \"at\": [0, 0, -16], \"yaw\": 1e39 }", "spawn 0: field 'yaw' must be -360 to 360" },
        { GameMode.Derby, "\"yaw\": 20", "\"yaw\": 1e39", "block 6 (prop): field 'yaw'" },
        // A route whose points coincide gave its waypoints no heading, and a car put back on one a NaN pose.
        { GameMode.Derby, "[[12, 0, 12], [-12, 0, 12], [-12, 0, -12], [12, 0, -12]]", "[[0, 0, 0], [0, 0, 0], [0, 0, 0]]", "field 'routes[0][1]' must stand at least 1 m" },
        { GameMode.Derby, "[[12, 0, 12], [-12, 0, 12], [-12, 0, -12], [12, 0, -12]]", "[[12, 0, 12], [-12, 0, 12], [12, 5, 12.5]]", "field 'routes[0][0]' must stand at least 1 m" },
        { GameMode.Derby, "\"blocks\": [", "\"blocks\": [null, ", "field 'blocks' item 0 is null" },
        { GameMode.Derby, "\"spawns\": [", "\"spawns\": [null, ", "field 'spawns' item 0 is null" },
        { GameMode.Derby, "\"routes\": [", "\"routes\": [null, ", "field 'routes' item 0 is null" },
        { GameMode.Derby, "[[12, 0, 12], [-12, 0, 12]", "[null, [-12, 0, 12]", "field 'routes[0]' item 0 is null" },
        { GameMode.Derby, "\"pickups\": [", "\"pickups\": [null, ", "field 'pickups' item 0 is null" },
        { GameMode.Derby, "\"Scrapyard Roof\"", $"\"{new string('n', LevelLimits.MaxNameLength + 1)}\"", $"field 'name' must be at most {LevelLimits.MaxNameLength} characters" },
        { GameMode.Derby, "\"blocks\": [", Blocks201, $"field 'blocks' must hold 1 to {LevelLimits.MaxPieces} items" },
        { GameMode.Race, "\"opponents\": [", "\"opponents\": [null, ", "field 'opponents' item 0 is null" },
        { GameMode.Race, "\"pace\": 0.9", "\"pace\": 1e39", "opponent 0: field 'pace' must be 0.5 to 1" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_shipped_level_made_bad_by_one_edit_is_refused_naming_the_field(GameMode mode, string from, string to, string named)
    {
        var format = LevelFormats.All.Single(f => f.Mode == mode);
        string shipped = File.ReadAllText(Path.Combine(LevelCatalogue.DefaultFolder, format.Folder, LevelFormat.FileName(0)));
        Assert.Contains(from, shipped, StringComparison.Ordinal);
        Parse(mode, shipped);

        var e = Assert.Throws<ContentFileException>(() => Parse(mode, shipped.Replace(from, to, StringComparison.Ordinal)));

        Assert.Contains("'level00.json'", e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_track_of_bends_within_the_length_limit_is_refused_when_it_would_build_too_many_boxes()
    {
        // 151 quarter turns found by the long fuzz: 16 km, but 52,000 colliders and seconds of loading.
        string bends = string.Concat(Enumerable.Repeat("""{ "type": "curve", "angle": 90, "radius": 70, "rails": true }, """, 151));
        string json = $$"""
            { "name": "Coil", "theme": "day", "medals": { "gold": 600, "silver": 700, "bronze": 800 },
              "pieces": [{ "type": "straight", "length": 60 }, {{bends}} { "type": "straight", "length": 60 }] }
            """;

        var e = Assert.Throws<ContentFileException>(() => StuntLevels.Check(json, "coil.json"));

        Assert.Contains("'coil.json'", e.Message, StringComparison.Ordinal);
        Assert.Contains($"a level may have at most {LevelLimits.MaxSolidBoxes}", e.Message, StringComparison.Ordinal);
    }

    private static ILevelData Parse(GameMode mode, string json) => mode switch
    {
        GameMode.Derby => ArenaLoader.Parse(json, "level00.json"),
        GameMode.Race => RaceLevelLoader.Parse(json, "level00.json"),
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };
}
