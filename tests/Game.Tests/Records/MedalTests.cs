/*
 * Stores a best time for stunt level 2, opens the menu and compares the medal earned with the
 * badge on that level's button. The target times come from the level file, so the test scales them
 * instead of fixing its own numbers.
 */
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.Tests.FrontEnd;

namespace Stuntway.Game.Tests.Records;

/// <summary>Medals: target times from the level files, earned by the best time and shown on the level buttons.</summary>
public sealed class MedalTests : MenuFixture
{
    /// <summary>
    /// Meeting the gold time exactly still earns gold; the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Medal.Gold)]
    [InlineData(1f, Medal.Gold)]
    [InlineData(1.001f, Medal.Silver)]
    [InlineData(1.16f, Medal.Bronze)]
    [InlineData(2f, Medal.None)]
    public void A_best_time_earns_the_medal_of_the_level_file_and_shows_it_on_the_level_button(float ofGold, Medal medal)
    {
        var medals = StuntLevels.Load(2).Medals!;
        Assert.True(medals.Gold < medals.Silver && medals.Silver < medals.Bronze);
        // Targets are in seconds and records in milliseconds: a gold time of 40 s at 0.5 would
        // give 20 000.
        int best = (int)(medals.Gold * 1000f * ofGold);
        // Only the 1.16 row gets here. Its factor is just a marker: the time becomes one
        // millisecond over silver, which is bronze whatever the gap between gold and silver.
        if (ofGold > 1.15f && ofGold < 2f)
            best = (int)(medals.Silver * 1000f) + 1;
        // Must be stored before the menu opens, since the badges are looked up right after.
        Host.Store.SetInt(RecordKeys.BestTime(GameMode.Stunt, 2), best);
        Returning();

        OpenMenu();

        Assert.Equal(medal, medals.Earned(best));
        var badge = Menu.LevelBTNs[2].Transform.Find("medal")?.SceneObject.GetComponent<Image>();
        if (medal == Medal.None)
        {
            Assert.Null(badge);
        }
        else
        {
            Assert.NotNull(badge);
            Assert.Equal(MedalLook.ColorOf(medal), badge.Color);
        }
        Assert.Null(Menu.LevelBTNs[3].Transform.Find("medal")); // never finished
    }
}
