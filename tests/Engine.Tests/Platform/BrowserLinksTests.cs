/*
 * Checks which addresses BrowserLinks accepts, that it opens links by registered name only, and
 * what note it leaves on screen. No browser is started: RecordingUrlOpener keeps the addresses it
 * is given, and SystemOpener plays a system that accepts, refuses or throws.
 */
using Stuntway.Engine.Platform.Browser;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Tests.Platform;

public sealed class BrowserLinksTests
{
    /// <summary>
    /// Each refused row breaks one thing: the scheme, a port, a space, a missing host or a line
    /// break.
    /// </summary>
    [Theory]
    [InlineData("https://stuntway.example/store", true)]
    [InlineData("http://stuntway.example/store", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://stuntway.example:8443/x", false)]
    [InlineData("https://stuntway.example/a b", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://stuntway.example/\n--flag", false)]
    public void Only_plain_https_addresses_are_taken(string address, bool safe) =>
        Assert.Equal(safe, BrowserLinks.IsSafe(address, out _));

    [Fact]
    public void A_named_link_opens_and_an_unknown_name_opens_nothing()
    {
        var log = new GameLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var opener = new RecordingUrlOpener();
        var links = new BrowserLinks(log, opener);
        links.Add("store", "https://stuntway.example/store");

        Assert.True(links.Open("store"));
        // This address would pass IsSafe, but Open looks up names, so an unregistered address
        // opens nothing.
        Assert.False(links.Open("https://elsewhere.example/"));

        Assert.Equal([new Uri("https://stuntway.example/store")], opener.Opened);
        Assert.True(lines.Contains("No outside link named"));
        // The address is checked when the link is added, so a bad one fails there and not at the
        // player's click.
        Assert.Throws<ArgumentException>(() => links.Add("bad", "http://stuntway.example/"));
    }

    [Theory]
    [InlineData("store", "took", BrowserLinks.OpenedNote)]
    [InlineData("store", "refused", BrowserLinks.NoBrowserNote)]
    [InlineData("store", "throws", BrowserLinks.NoBrowserNote)]
    [InlineData("no such link", "took", BrowserLinks.NoPageNote)]
    public void Every_try_says_on_screen_what_came_of_it(string name, string system, string note)
    {
        var screen = new ScreenNote();
        var links = new BrowserLinks(new GameLog(), new SystemOpener(system), screen);
        links.Add("store", "https://stuntway.example/store");

        links.Open(name);
        links.Open(name);

        // Both tries leave the same text, so Serial, which goes up with each note, is what tells
        // the second from the first.
        Assert.Equal(note, screen.Text);
        Assert.Equal(2, screen.Serial);
    }

    private sealed class SystemOpener(string answer) : IUrlOpener
    {
        /// <summary>
        /// Any answer but "throws" and "took" counts as a refusal. BrowserLinks must turn the
        /// exception into the same note as a refusal.
        /// </summary>
        public bool Open(Uri address) => answer switch
        {
            "throws" => throw new System.ComponentModel.Win32Exception(2, "xdg-open: not found"),
            _ => answer == "took",
        };
    }
}
