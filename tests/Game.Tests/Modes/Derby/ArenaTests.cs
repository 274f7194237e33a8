/*
 * Turns one valid arena text into a broken one per case and checks that the parser's exception
 * names the file and the field, then reads the shipped arenas through the level catalogue and
 * checks their count, availability and order of difficulty.
 */
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>The arena files: the checker refuses what would not play, and every shipped arena passes (the fights on them are <see cref="DerbySeedTests"/>).</summary>
public sealed class ArenaTests : DerbyFixture
{
    /// <summary>
    /// The cases replace exact pieces of this text, spacing included. A piece that no longer
    /// matches leaves the arena valid, nothing is thrown and the case fails.
    /// </summary>
    private const string Good = """
        { "name": "T", "opponents": 3,
          "blocks": [{ "kind": "deck", "at": [0, -0.5, 0], "size": [40, 1, 40] }],
          "spawns": [{ "at": [0, 0, -10] }, { "at": [0, 0, 10] }, { "at": [10, 0, 0] }, { "at": [-10, 0, 0] }],
          "pickups": [[0, 0, 0]],
          "routes": [[[5, 0, 5], [-5, 0, 5], [0, 0, -5]], [[5, 0, 5], [-5, 0, 5], [0, 0, -5]], [[5, 0, 5], [-5, 0, 5], [0, 0, -5]]] }
        """;

    [Theory]
    [InlineData("\"opponents\": 3", "\"opponents\": 8", "'opponents'")]
    [InlineData("\"spawns\": [{ \"at\": [0, 0, -10] }, ", "\"spawns\": [", "'spawns'")]
    [InlineData("[[0, 0, 0]]", "[[0, 0, 30]]", "pickups[0]")]
    [InlineData("[40, 1, 40]", "[40, 1, 4000]", "'size'")]
    [InlineData("\"kind\": \"deck\"", "\"kind\": \"ramp\"", "deck")]
    [InlineData("[-5, 0, 5], [0, 0, -5]]] }", "[-5, 0, 5]]] }", "routes[2]")]
    [InlineData("\"name\": \"T\"", "\"name\": \"T\", \"speed\": 3", "speed")]
    public void The_checker_refuses_an_arena_that_could_not_be_fought_naming_the_field(string from, string to, string named)
    {
        // Parsing the unchanged text first shows that the refusal below comes from the replacement
        // alone.
        ArenaLoader.Parse(Good, "good.json");
        var e = Assert.Throws<ContentFileException>(() => ArenaLoader.Parse(Good.Replace(from, to), "bad.json"));
        Assert.Contains("bad.json", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Every_shipped_arena_passes_the_checker_harder_as_the_index_rises()
    {
        var catalogue = LevelCatalogueReader.Read(LevelCatalogue.DefaultFolder, [DerbyArenas.Format], new Engine.Platform.Logging.GameLog());
        var arenas = catalogue.Levels(GameMode.Derby);
        Assert.Equal(DerbyArenas.Count, arenas.Count);
        // Checked before the data is cast, so a broken arena fails with its own error.
        Assert.All(arenas, a => Assert.True(a.IsAvailable, a.Error));
        var data = arenas.Select(a => (ArenaData)a.Data!).ToArray();
        // Equal neighbours pass: neither the number of opponents nor their speed may drop.
        for (int i = 1; i < data.Length; i++)
            Assert.True(data[i].Opponents >= data[i - 1].Opponents && data[i].AiSpeed >= data[i - 1].AiSpeed, $"arena {i} is not harder than arena {i - 1}");
    }
}
