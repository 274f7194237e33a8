/*
 * Feeds faulty command lines to GameOptionsParser and checks the error it returns. A failure comes
 * back as a result with Succeeded false, no options and a one-line message, not as an exception.
 * The table pairs each faulty line with two fragments of its message, the option at fault and what
 * was expected; a separate test covers a line with two faults.
 */
using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Tests.CommandLine;

/// <summary>
/// The rows look for fragments, so the rest of a message can be reworded freely. Option names are
/// quoted in a row only where the message quotes them.
/// </summary>
public class GameOptionsErrorTests
{
    // args, the option the message must name, and what it must say about the value.
    public static TheoryData<string[], string, string> Errors => new()
    {
        // unknown options and stray words
        { ["--bogus"], "'--bogus'", "unknown option" },
        { ["--bogus=1"], "'--bogus'", "unknown option" },
        { ["-x"], "'-x'", "unknown option" },
        { ["--"], "'--'", "unknown option" },
        { ["--Offline"], "'--Offline'", "unknown option" },
        { ["race"], "'race'", "only options" },
        { ["--offline", ""], "''", "only options" },
        { ["-"], "'-'", "only options" },
        { ["--seed", "1", "2"], "'2'", "only options" },

        // missing values: at the end, before another option, or empty after '='
        { ["--store"], "--store", "a file path, but none was given" },
        { ["--store", "--offline"], "--store", "a file path, but none was given" },
        { ["--scene="], "--scene", "a scene name, but none was given" },
        { ["--ads"], "--ads", "one of ok, fail, none, throw, silent or stall, but none was given" },
        { ["--frames", "--headless"], "--frames", "at least 1, but none was given" },
        { ["--screenshot="], "--screenshot", "a file path, but none was given" },

        // bad numbers and out of range
        { ["--frames", "abc"], "--frames", "a whole number of at least 1, got 'abc'" },
        { ["--frames=0"], "--frames", "at least 1, got '0'" },
        { ["--frames", "-3"], "--frames", "at least 1, got '-3'" },
        { ["--frames", "1.5"], "--frames", "got '1.5'" },
        { ["--frames", " 5"], "--frames", "got ' 5'" },
        { ["--level", "-1"], "--level", "a whole number of at least 0, got '-1'" },
        { ["--fps", "0"], "--fps", "a whole number from 1 to 1000, or unlimited, got '0'" },
        { ["--fps", "1001"], "--fps", "got '1001'" },
        { ["--fps", "-1"], "--fps", "got '-1'" },
        { ["--render-scale", "60"], "--render-scale", "auto, 50, 67, 75, 85 or 100, got '60'" },
        { ["--render-scale", "0"], "--render-scale", "got '0'" },
        { ["--anti-aliasing", "yes"], "--anti-aliasing", "on or off, got 'yes'" },
        { ["--vehicle=two"], "--vehicle", "a whole number of at least 0, got 'two'" },
        { ["--seed", "99999999999"], "--seed", "a whole number from -2147483648 to 2147483647, got '99999999999'" },
        { ["--seed", "0x10"], "--seed", "got '0x10'" },

        // sizes
        { ["--size", "1920"], "--size", "WIDTHxHEIGHT" },
        { ["--size", "1920x"], "--size", "got '1920x'" },
        { ["--size", "x1080"], "--size", "got 'x1080'" },
        { ["--size", "1920*1080"], "--size", "got '1920*1080'" },
        { ["--size", "1920x1080x2"], "--size", "got '1920x1080x2'" },
        { ["--size", "-800x600"], "--size", "got '-800x600'" },
        { ["--size=319x240"], "--size", "a width of 320 to 7680" },
        { ["--size=7681x240"], "--size", "got '7681x240'" },
        { ["--size=320x239"], "--size", "a height of 240 to 4320" },
        { ["--size=320x4321"], "--size", "got '320x4321'" },

        // ads
        { ["--ads=yes"], "--ads", "one of ok, fail, none, throw, silent or stall, got 'yes'" },
        { ["--ads", "normal"], "--ads", "got 'normal'" },
        { ["--ads", "ok\nfail"], "--ads", "got 'ok\\nfail'" },
        { ["--bo\r\ngus"], "'--bo\\r\\ngus'", "unknown option" },
        { ["--ad-preview", "popup"], "--ad-preview", "one of banner, rectangle, interstitial or video, got 'popup'" },

        // repeats, in either spelling, and flags given a value
        { ["--seed", "1", "--seed=2"], "--seed", "more than once" },
        { ["--size=800x600", "--size", "800x600"], "--size", "more than once" },
        { ["--offline", "--offline"], "--offline", "more than once" },
        { ["--offline=true"], "--offline", "takes no value, got '--offline=true'" },
        { ["--headless="], "--headless", "takes no value" },
    };

    /// <summary>
    /// Some rows sit close together. A word starting with two dashes is never taken as a value, so
    /// "--store --offline" lacks its path, yet "-3" is taken and fails on range. A lone "-" or an
    /// empty word is a stray word, while "--" is an unknown option. Names are matched by case, and
    /// " 5" is not trimmed. The size rows step one past each limit: 319 and 7681 for the width, 239
    /// and 4321 for the height.
    /// </summary>
    [Theory]
    [MemberData(nameof(Errors))]
    public void ErrorNamesTheOptionAndWhatWasExpected(string[] args, string option, string expected)
    {
        var result = GameOptionsParser.Parse(args);

        // Joins the arguments into the failure text, so a line that parsed by mistake can be
        // recognised.
        Assert.False(result.Succeeded, $"expected [{string.Join(' ', args)}] to fail");
        // No half-filled options come with an error, so a caller cannot start the game on them by
        // accident.
        Assert.Null(result.Options);
        Assert.Contains(option, result.Error);
        Assert.Contains(expected, result.Error);
        // Matters for rows such as "ok\nfail", where the bad value itself holds a line break: the
        // message must show it escaped to stay on one line.
        Assert.DoesNotContain('\n', result.Error);
    }

    /// <summary>
    /// Parsing reports one fault at a time, the leftmost here.
    /// </summary>
    [Fact]
    public void FirstErrorIsReported()
    {
        // Both faults are real on their own: 0 is below the least frame count of 1, and --bogus is
        // unknown.
        var result = GameOptionsParser.Parse(["--frames", "0", "--bogus"]);

        Assert.Contains("--frames", result.Error);
        // Without this, a message listing both faults would pass.
        Assert.DoesNotContain("--bogus", result.Error);
    }
}
