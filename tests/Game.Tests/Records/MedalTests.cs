/*
 * Seeds stored progress and best times, opens the menu and clicks through to a mode's level
 * buttons, then reads the badge objects under them. Level 2 carries the case under test, level 1
 * holds a gold and level 3 has no record. The store is filled before OpenMenu, and MedalCases
 * supplies both the rows and the stored times.
 */
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.State;
using Stuntway.Game.Tests.FrontEnd;

namespace Stuntway.Game.Tests.Records;

/// <summary>The level selection, opened by clicking through the menu, shows on each level button the medal its best time holds.</summary>
public sealed class MedalTests : MenuFixture
{
    /// <summary>
    /// Crosses the shared medal rows with both modes. The first cell is cast to a nullable Medal
    /// because unboxing null to a plain Medal would throw.
    /// </summary>
    public static TheoryData<GameMode, Medal?, int, Medal> Cases()
    {
        var cases = new TheoryData<GameMode, Medal?, int, Medal>();
        foreach (var mode in new[] { GameMode.Stunt, GameMode.Race })
        {
            foreach (var row in MedalCases.Table())
                cases.Add(mode, (Medal?)row[0], (int)row[1], (Medal)row[2]);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_button_shows_the_medal_of_its_best_time_against_the_level_files_targets(GameMode mode, Medal? against, int past, Medal shown)
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.ModeLocks, 1);
        Host.Store.SetInt(ProgressKeys.UnlockedLevels, 3);
        Host.Store.SetInt(ProgressKeys.UnlockedRaceLevels, 3);
        MedalCases.Store(Host, mode, 2, against, past);
        // A neighbour with a gold of its own: each button reads its own level's record.
        MedalCases.Store(Host, mode, 1, Medal.Gold, 0);
        OpenMenu();

        Click("play");
        Click($"mode {mode.ToString().ToLowerInvariant()}");

        var badge = Host.FindObject("level 2")!.Transform.Find("medal");
        // With no medal earned the badge object must be absent altogether, so a hidden one would
        // fail here.
        if (shown == Medal.None)
        {
            Assert.Null(badge);
        }
        else
        {
            var name = badge!.Find("name")!.SceneObject.GetComponent<Text>()!;
            Assert.Equal(MedalLook.NameOf(shown), name.Content);
            Assert.Equal(MedalLook.ColorOf(shown), name.Color);
            Assert.Equal(MedalLook.ColorOf(shown), badge.Find("star")!.SceneObject.GetComponent<Image>()!.Color);
        }
        Assert.Equal("GOLD", Host.FindObject("level 1")!.Transform.Find("medal/name")?.SceneObject.GetComponent<Text>()?.Content);
        Assert.Null(Host.FindObject("level 3")!.Transform.Find("medal")); // never finished
    }
}
