using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Tests.Modes.Stunt;

namespace Stuntway.Game.Tests.Records;

/// <summary>A stunt level's medal targets where the player decides: the start card over the intro and the pause card.</summary>
public sealed class StuntMedalTargetsTests : StuntFixture
{
    public static TheoryData<Medal?, int, Medal> Cases() => MedalCases.Table();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_card_and_the_pause_card_show_the_targets_and_the_best_time_so_far(Medal? against, int past, Medal earned)
    {
        int? best = null;
        Start(level: 2, beforeLoad: host => best = MedalCases.Store(host, GameMode.Stunt, 2, against, past));
        var medals = MedalCases.Of(Host, GameMode.Stunt, 2);

        var card = Host.FindObject("Start card");
        Assert.NotNull(card);
        Assert.Equal("Snake Pass", card.Transform.Find("name")!.SceneObject.GetComponent<Text>()!.Content);
        MedalCases.AssertRow(card.Transform.Find("Medal targets"), medals, best, earned);

        Host.Injector.Click(Host.FindObject("skip")!.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        Game.Step();
        Assert.Null(Host.FindObject("Start card")); // gone with the intro, off the road ahead
        Game.StepSeconds(1f);

        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        Assert.True(Manager.PausePanel!.ActiveSelf);
        MedalCases.AssertRow(Manager.PausePanel.Transform.Find("card/Medal targets"), medals, best, earned);

        // Resumed and paused again: the card fills the same way each time it opens.
        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        Assert.False(Manager.PausePanel.ActiveSelf);
        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        MedalCases.AssertRow(Manager.PausePanel.Transform.Find("card/Medal targets"), medals, best, earned);
    }
}
