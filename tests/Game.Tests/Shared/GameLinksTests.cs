/*
 * Installs the game's links from a settings file and checks the outcome: the shipped file must let
 * the privacy page open through the host's browser, and a bad file must throw a
 * ContentFileException with a one-line message.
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
    /// The rows cover a missing field, a plain http address, a number in place of text, a line
    /// break inside an address, which the message must show escaped, and an oversized file.
    /// </summary>
    [Theory]
    [InlineData("""{ "storePage": "https://a.example/", "sharePage": "https://a.example/", "privacyPage": "https://a.example/" }""", "field 'promotedApp' is missing")]
    [InlineData("""{ "storePage": "http://a.example/", "sharePage": "https://a.example/", "privacyPage": "https://a.example/", "promotedApp": "https://a.example/" }""", "field 'storePage'")]
    [InlineData("""{ "storePage": 3 }""", "cannot be read")]
    [InlineData("""{ "storePage": "https://a.example/\nx", "sharePage": "https://a.example/", "privacyPage": "https://a.example/", "promotedApp": "https://a.example/" }""", "field 'storePage' must be an absolute https address, got 'https://a.example/\\nx'")]
    [InlineData("too large", "bytes; a links file may have at most")]
    public void A_bad_links_file_names_the_field_on_one_line(string json, string expected)
    {
        string path = Path.Combine(Path.GetTempPath(), $"links-{Guid.NewGuid():N}.json");
        // "too large" is a marker, not content: the braces around MaxFileBytes spaces make a file
        // two bytes over the limit.
        File.WriteAllText(path, json == "too large" ? "{" + new string(' ', GameLinks.MaxFileBytes) + "}" : json);
        try
        {
            using var game = new HeadlessGame();
            var e = Assert.Throws<ContentFileException>(() => GameLinks.Install(game.Host, path));
            Assert.Contains(expected, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
