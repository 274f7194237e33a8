/*
 * Checks the second stage of reading the command line. GameOptionsParser judges only the form of a
 * value, then GameOptionsCheck.Problem judges whether the game has such a thing, and returns a
 * reason or null. Each row runs through both in that order.
 */
using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Tests.CommandLine;

public sealed class GameOptionsCheckTests
{
    // args, and what the reason must say (null: the game can use them).
    public static TheoryData<string[], string?> Cases => new()
    {
        { ["--store", "/"], "--store expects a file path, got the folder '/'" },
        { ["--store", "."], "--store expects a file path, got the folder '.'" },
        { ["--screenshot", "/tmp/"], "--screenshot expects a file path, got the folder '/tmp/'" },
        { ["--store", "progress.db"], null },
        { ["--scene", "Nowhere"], "--scene expects one of Splash, MainMenu, Game, SecondMode, DerbyMode, Editor, Sandbox, RenderTest, got 'Nowhere'" },
        { ["--scene", "game"], "got 'game'" },
        // A value with a line break still gives a reason on one line.
        { ["--scene", "Game\nMenu"], "got 'Game\\nMenu'" },
        { ["--level", "12"], "--level expects a stunt level from 0 to 11, got 12" },
        { ["--scene", "Game", "--level", "12"], "--level expects a stunt level from 0 to 11, got 12" },
        { ["--scene", "Game", "--level", "11"], null },
        { ["--vehicle", "5"], "--vehicle expects a car from 0 to 4, got 5" },
        { ["--vehicle", "4", "--level", "0"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_the_game_does_not_have_is_refused_with_a_reason(string[] args, string? reason)
    {
        // "--level 12" shows the split: the parser takes any whole number from 0, and only the
        // check knows that levels end at 11.
        var parsed = GameOptionsParser.Parse(args);
        // A row the parser refuses would never reach the check, so it fails here with the parser's
        // error.
        Assert.True(parsed.Succeeded, parsed.Error);

        string? problem = GameOptionsCheck.Problem(parsed.Options);

        if (reason == null)
            Assert.Null(problem);
        else
            Assert.Contains(reason, problem, StringComparison.Ordinal);
        // Holds for each row; a null problem counts as empty text.
        Assert.DoesNotContain('\n', problem ?? "");
    }
}
