/*
 * Walks one new player from the start-up scene through the menu into a stunt level, checking the
 * first-run values and then that the choices made on the menu reach the store.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Frontend;

public sealed class StandInMenuTests
{
    [Fact]
    public void The_game_opens_on_the_menu_which_seeds_the_first_run_and_starts_the_chosen_level()
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        var host = game.Host;
        GameSetup.Install(host);
        GameScenes.StartIn(host, SceneNames.Startup);
        game.Step(3);
        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveScene.Name);
        // A store without progress gets the first-run mark, sound on and 500 points.
        Assert.Equal((1, 1, 500), (host.Store.GetInt(ProgressKeys.FirstTime, 0), host.Store.GetInt(ProgressKeys.SoundControl, 0), host.Store.GetInt(ProgressKeys.TotalPoints, 0)));

        var menu = host.FindObjectOfType<StandInMenu>()!;
        menu.SelectLevel(5);
        menu.SelectCar(3);
        menu.SelectControls(2);
        // Turns the seeded 1 into the 0 expected after the level has started.
        menu.ToggleSound();
        menu.Play();
        game.Step(4);

        Assert.Equal(SceneNames.Stunt, host.Scenes.ActiveScene.Name);
        // Read after the scene change, in the order level, car, controls, sound.
        Assert.Equal((5, 3, 2, 0), (host.Store.GetInt(ProgressKeys.CurrentLevel, 0), host.Store.GetInt(ProgressKeys.SelectedVehicle, 0),
            host.Store.GetInt(ProgressKeys.Controls, 0), host.Store.GetInt(ProgressKeys.SoundControl, 0)));
        Assert.NotNull(AdsCallerManager.Instance(host));
    }
}
