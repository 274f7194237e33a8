/*
 * Holds the usage text to a fixed list of options. One test checks its opening line; the other
 * picks out the option lines and compares them with the list by position, so adding, removing or
 * moving an option means changing both together.
 */
using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Tests.CommandLine;

public class UsageTests
{
    // The documented order of the game's command line.
    private static readonly string[] Documented =
    [
        "--store PATH", "--offline", "--ads ok|fail|none|throw|silent|stall", "--ad-preview KIND", "--seed N", "--size WxH", "--fullscreen", "--fps N|unlimited",
        "--render-scale auto|50|67|75|85|100", "--anti-aliasing on|off", "--design", "--scene NAME", "--level N", "--vehicle N", "--ghosts on|off", "--autopilot", "--frames N",
        "--screenshot FILE", "--headless", "--write-icon DIR", "--version", "-h, --help",
    ];

    [Fact]
    public void StartsWithHowToRunTheGame() =>
        Assert.StartsWith("Usage: Stuntway [options]", GameOptionsParser.Usage);

    [Fact]
    public void ListsEveryOptionOnceInTheDocumentedOrderWithADescription()
    {
        // Keeps the lines that begin with a dash once indentation is gone, so headings drop out.
        var lines = GameOptionsParser.Usage.Split('\n')
            .Where(line => line.TrimStart().StartsWith('-'))
            .Select(line => line.Trim())
            .ToArray();

        // Catches an extra or missing option, and keeps lines[i] in range below.
        Assert.Equal(Documented.Length, lines.Length);
        for (var i = 0; i < Documented.Length; i++)
        {
            // The two spaces end the match, so a longer spelling cannot pass for the listed one.
            Assert.StartsWith(Documented[i] + "  ", lines[i]);
            Assert.True(lines[i].Length > Documented[i].Length + 10, $"'{Documented[i]}' has no description");
        }
    }
}
