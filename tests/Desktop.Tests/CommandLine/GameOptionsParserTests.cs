/*
 * Checks how the game's command line becomes a GameOptions value. The tests pass argument arrays
 * through ParseOk, which insists that GameOptionsParser.Parse succeeded, and then compare the
 * whole result by value, so an option that also disturbs an unrelated setting fails too. Two
 * tables supply the rows for options with a value and for plain flags, each row starting from the
 * shared defaults. Refused command lines are not covered here, because ParseOk fails on them.
 */
using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Tests.CommandLine;

public class GameOptionsParserTests
{
    /// <summary>
    /// Shared by the table rows; a with expression copies it, so no row can change the starting
    /// point of another.
    /// </summary>
    private static readonly GameOptions Defaults = new();

    [Fact]
    public void BareStartGivesTheDefaults()
    {
        var options = ParseOk();

        // The values are spelled out rather than taken from Defaults, so a changed default for a
        // listed property fails here. Properties left out, such as FrameRate and RenderScale, are
        // compared with whatever GameOptions itself starts with.
        Assert.Equal(new GameOptions
        {
            StorePath = null,
            Offline = false,
            Ads = AdsMode.Normal,
            Seed = null,
            Width = 1280,
            Height = 720,
            Fullscreen = false,
            Design = false,
            Scene = null,
            Level = null,
            Vehicle = null,
            Autopilot = false,
            Frames = null,
            ScreenshotPath = null,
            Headless = false,
            Help = false,
        }, options);
    }

    /// <summary>
    /// Each row holds the option, its text and the full expected result. Words match in any case:
    /// OK equals ok, and 800X600 gives 800 by 600. Some words become special numbers: Unlimited is
    /// stored as -1 for the frame rate and AUTO as 0 for the render scale. Level 0 and vehicle 0
    /// must stay apart from null, which means not given.
    /// </summary>
    public static TheoryData<string, string, GameOptions> ValueOptions => new()
    {
        { "--store", "/tmp/run/progress.db", Defaults with { StorePath = "/tmp/run/progress.db" } },
        { "--store", "with space.db", Defaults with { StorePath = "with space.db" } },
        { "--ads", "ok", Defaults with { Ads = AdsMode.Ok } },
        { "--ads", "fail", Defaults with { Ads = AdsMode.Fail } },
        { "--ads", "none", Defaults with { Ads = AdsMode.None } },
        { "--ads", "OK", Defaults with { Ads = AdsMode.Ok } },
        { "--ad-preview", "banner", Defaults with { AdPreview = AdPreviewKind.Banner } },
        { "--ad-preview", "Video", Defaults with { AdPreview = AdPreviewKind.Video } },
        { "--seed", "42", Defaults with { Seed = 42 } },
        { "--seed", "-7", Defaults with { Seed = -7 } },
        { "--seed", "0", Defaults with { Seed = 0 } },
        { "--seed", "2147483647", Defaults with { Seed = int.MaxValue } },
        { "--size", "1920x1080", Defaults with { Width = 1920, Height = 1080, SizeGiven = true } },
        { "--size", "800X600", Defaults with { Width = 800, Height = 600, SizeGiven = true } },
        { "--size", "320x240", Defaults with { Width = 320, Height = 240, SizeGiven = true } },
        { "--size", "7680x4320", Defaults with { Width = 7680, Height = 4320, SizeGiven = true } },
        { "--scene", "race", Defaults with { Scene = "race" } },
        { "--level", "0", Defaults with { Level = 0 } },
        { "--level", "12", Defaults with { Level = 12 } },
        { "--vehicle", "0", Defaults with { Vehicle = 0 } },
        { "--vehicle", "3", Defaults with { Vehicle = 3 } },
        { "--fps", "30", Defaults with { FrameRate = 30 } },
        { "--fps", "1000", Defaults with { FrameRate = 1000 } },
        { "--fps", "Unlimited", Defaults with { FrameRate = -1 } },
        { "--render-scale", "75", Defaults with { RenderScale = 75 } },
        { "--render-scale", "AUTO", Defaults with { RenderScale = 0 } },
        { "--anti-aliasing", "off", Defaults with { AntiAliasing = false } },
        { "--frames", "1", Defaults with { Frames = 1 } },
        { "--frames", "600", Defaults with { Frames = 600 } },
        { "--screenshot", "out/last.png", Defaults with { ScreenshotPath = "out/last.png" } },
    };

    [Theory]
    [MemberData(nameof(ValueOptions))]
    public void ValueOptionParsesInBothSpellings(string option, string value, GameOptions expected)
    {
        Assert.Equal(expected, ParseOk(option, value));
        // The joined form must give the same result as two separate arguments: --seed=-7 and
        // --seed -7 both end as -7, so the leading minus does not make the value an option.
        Assert.Equal(expected, ParseOk($"{option}={value}"));
    }

    public static TheoryData<string, GameOptions> Flags => new()
    {
        { "--offline", Defaults with { Offline = true } },
        { "--fullscreen", Defaults with { Fullscreen = true } },
        { "--design", Defaults with { Design = true } },
        { "--autopilot", Defaults with { Autopilot = true } },
        { "--headless", Defaults with { Headless = true } },
    };

    /// <summary>
    /// Comparing the full value is what proves that no second property changes along with the flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void FlagSetsOnlyItself(string flag, GameOptions expected) => Assert.Equal(expected, ParseOk(flag));

    [Fact]
    public void EveryOptionTogetherInAnyOrder()
    {
        // Mixes both spellings, with flags standing between options and values, so a parser that
        // consumed one argument too many or too few would shift the rest of the line.
        var options = ParseOk(
            "--headless", "--frames=120", "--screenshot", "shot.png", "--autopilot", "--vehicle", "2",
            "--level=5", "--scene", "stunt", "--design", "--fullscreen", "--size", "1024x768",
            "--seed=-1", "--ads", "fail", "--offline", "--store=db.sqlite");

        Assert.Equal(new GameOptions
        {
            StorePath = "db.sqlite",
            Offline = true,
            Ads = AdsMode.Fail,
            Seed = -1,
            Width = 1024,
            Height = 768,
            SizeGiven = true,
            Fullscreen = true,
            Design = true,
            Scene = "stunt",
            Level = 5,
            Vehicle = 2,
            Autopilot = true,
            Frames = 120,
            ScreenshotPath = "shot.png",
            Headless = true,
        }, options);
    }

    [Fact]
    public void ValueAfterEqualsIsTakenWhole()
    {
        // Only the first '=' splits, and an explicit value may look like an option.
        Assert.Equal("a=b.db", ParseOk("--store=a=b.db").StorePath);
        // After an equals sign the dashes belong to the value; as a separate argument, --help
        // after --store is read as the help option instead.
        Assert.Equal("--odd", ParseOk("--scene=--odd").Scene);
    }

    /// <summary>
    /// Help must win before or after a mistake: an unknown option, a frame count of 0 and a --store
    /// without its path are not reported when help is asked for. The expected value has nothing but
    /// Help set, so the valid --seed 1 is dropped as well.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "1", "--help")]
    [InlineData("--bogus", "-h")]
    [InlineData("--frames", "0", "--help", "--help")]
    [InlineData("--store", "--help")]
    public void HelpWinsOverTheRestOfTheLine(params string[] args) =>
        Assert.Equal(new GameOptions { Help = true }, ParseOk(args));

    private static GameOptions ParseOk(params string[] args)
    {
        // Succeeded is checked first, with the parser's own error in the message, so a failing row
        // shows its arguments and the reason instead of a bare mismatch.
        var result = GameOptionsParser.Parse(args);
        Assert.True(result.Succeeded, $"expected [{string.Join(' ', args)}] to parse, got: {result.Error}");
        Assert.Null(result.Error);
        return result.Options;
    }
}
