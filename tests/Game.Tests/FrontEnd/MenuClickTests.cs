using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.FrontEnd;

/// <summary>The menu played with quick clicks: each press and release lands inside one frame, as a touchpad tap does.</summary>
public sealed class MenuClickTests
{
    [Fact]
    public void Quick_clicks_pick_a_level_and_a_car_and_play_starts_it()
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        var host = game.Host;
        GameSetup.Install(host);
        GameScenes.StartIn(host, SceneNames.Menu);
        game.Step(2);

        Click(game, "level 2");
        Click(game, "car 1");
        Click(game, "play");
        game.Step(4);

        Assert.Equal(SceneNames.Stunt, host.Scenes.ActiveScene.Name);
        Assert.Equal((2, 1), (host.Store.GetInt(ProgressKeys.CurrentLevel, 0), host.Store.GetInt(ProgressKeys.SelectedVehicle, 0)));
    }

    private static void Click(HeadlessGame game, string control)
    {
        var element = game.Host.FindObject(control)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no control '{control}'");
        game.Host.Injector.Click(element.ScreenCentre!.Value);
        game.Step();
    }
}
