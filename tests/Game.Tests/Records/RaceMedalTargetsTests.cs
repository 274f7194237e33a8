using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Tests.Modes.Race;

namespace Stuntway.Game.Tests.Records;

/// <summary>A race track's medal targets where the player decides: under the start lights while the grid waits, and on the pause card.</summary>
public sealed class RaceMedalTargetsTests : RaceFixture
{
    public static TheoryData<Medal?, int, Medal> Cases() => MedalCases.Table();

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_lights_and_the_pause_card_show_the_targets_and_the_best_time_so_far(Medal? against, int past, Medal earned)
    {
        int? best = null;
        Start(level: 1, beforeLoad: host => best = MedalCases.Store(host, GameMode.Race, 1, against, past));
        var medals = MedalCases.Of(Host, GameMode.Race, 1);

        Assert.True(Game.StepUntil(() => Manager.LightsPanel!.ActiveSelf, 300), "the start lights came up");
        MedalCases.AssertRow(Host.FindObject("Start card")?.Transform.Find("Medal targets"), medals, best, earned);
        ToGreen();
        Game.Step();
        Assert.True(Manager.LightsPanel!.ActiveSelf, "the lights are still up at green");
        Assert.Null(Host.FindObject("Start card")); // but the strip under them has gone off the road

        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        Assert.True(Manager.PausePanel!.ActiveSelf);
        MedalCases.AssertRow(Manager.PausePanel.Transform.Find("card/Medal targets"), medals, best, earned);
    }
}
