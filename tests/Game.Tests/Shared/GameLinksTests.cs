/*
 * Installs the game's web links into a headless host, once from the default file, where a page
 * must then open, and once per broken file, where a ContentFileException must say what is wrong.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Shared;

public sealed class GameLinksTests
{
    [Fact]
    public void The_shipped_links_install_and_open_through_the_host()
    {
        using var game = new HeadlessGame();
        GameLinks.Install(game.Host);
        Assert.True(game.Host.Browser.Open(GameLinks.PrivacyPage));
    }

    /// <summary>
    /// The rows are a missing field, an http address where the others use https, and a number where
    /// text belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "storePage": "https://a.example/", "sharePage": "https://a.example/", "privacyPage": "https://a.example/" }""", "field 'promotedApp' is missing")]
    [InlineData("""{ "storePage": "http://a.example/", "sharePage": "https://a.example/", "privacyPage": "https://a.example/", "promotedApp": "https://a.example/" }""", "field 'storePage'")]
    [InlineData("""{ "storePage": 3 }""", "cannot be read")]
    public void A_bad_links_file_names_the_field(string json, string expected)
    {
        // A new GUID for each row keeps tests that run at the same time from writing to the same
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"links-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            using var game = new HeadlessGame();
            var e = Assert.Throws<ContentFileException>(() => GameLinks.Install(game.Host, path));
            Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
