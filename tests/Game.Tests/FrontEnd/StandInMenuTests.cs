/*
 * Runs the menu in a headless game and follows its effects through to the store and the next
 * scene: the first-run values, the player's choices, levels that are refused and a stunt scene
 * that cannot be built. Each test installs the game, starts a scene and steps a few frames before
 * looking up the menu. Tests that need damaged or missing levels pass a LevelFolder to
 * GameSetup.Install, so they have to prepare it first.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Game.Tests.Levels;

namespace Stuntway.Game.Tests.FrontEnd;

public sealed class StandInMenuTests
{
    [Fact]
    public void The_game_opens_on_the_menu_which_seeds_the_first_run_and_starts_the_chosen_level()
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        var host = game.Host;
        GameSetup.Install(host);
        GameScenes.StartIn(host, SceneNames.Startup);
        // Nothing is clicked: the start-up scene has to move on to the menu by itself within these
        // steps.
        game.Step(3);
        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveScene.Name);
        Assert.Equal((1, 1, 500), (host.Store.GetInt(ProgressKeys.FirstTime, 0), host.Store.GetInt(ProgressKeys.SoundControl, 0), host.Store.GetInt(ProgressKeys.TotalPoints, 0)));

        var menu = host.FindObjectOfType<StandInMenu>()!;
        menu.SelectLevel(5);
        menu.SelectCar(3);
        menu.SelectControls(2);
        // The first run stored the sound as 1, so one toggle leaves the 0 expected below.
        menu.ToggleSound();
        menu.NextFrameRate();
        Assert.Equal("FPS: 30", menu.FrameRateLabel!.Content);
        menu.Play();
        // The steps give the stunt scene time to load. The store is read afterwards, so the
        // choices must have survived the change of scene.
        game.Step(4);

        Assert.Equal(SceneNames.Stunt, host.Scenes.ActiveScene.Name);
        Assert.Equal((5, 3, 2, 0, 30), (host.Store.GetInt(ProgressKeys.CurrentLevel, 0), host.Store.GetInt(ProgressKeys.SelectedVehicle, 0),
            host.Store.GetInt(ProgressKeys.Controls, 0), host.Store.GetInt(ProgressKeys.SoundControl, 0),
            host.Store.GetInt(Engine.Rendering.FrameRateChoice.StoreKey, 0)));
        Assert.NotNull(AdsCallerManager.Instance(host));
    }

    /// <summary>
    /// The grant depends on whether the key exists, not on its value: null leaves it unwritten and
    /// gives 500, while a stored 0 is a purse spent to nothing and stays 0.
    /// </summary>
    [Theory]
    [InlineData(null, 500)]
    [InlineData(5000, 5000)]
    [InlineData(0, 0)]
    public void The_first_run_grant_fills_only_a_purse_that_was_never_written(int? pointsBefore, int pointsAfter)
    {
        // A store that lost "FirstTime" (hand-edited, or damaged and mended) but kept its points.
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        var host = game.Host;
        GameSetup.Install(host);
        if (pointsBefore is { } points)
            host.Store.SetInt(ProgressKeys.TotalPoints, points);
        // Started only after the points are in the store, because the menu hands out the first-run
        // values as it opens.
        GameScenes.StartIn(host, SceneNames.Menu);
        game.Step(2);

        Assert.Equal((1, 1, pointsAfter), (host.Store.GetInt(ProgressKeys.FirstTime, 0), host.Store.GetInt(ProgressKeys.SoundControl, 0), host.Store.GetInt(ProgressKeys.TotalPoints, 0)));
    }

    [Fact]
    public void A_refused_level_says_so_cannot_be_chosen_and_another_level_still_plays()
    {
        // Declared before the game so that it is disposed after it, as using variables are
        // released in reverse order.
        using var levels = new LevelFolder();
        // The smaller radius makes the level at index 2 one the game refuses. Replace leaves the
        // text as it is when nothing matches, so a change to that level's radius would leave it
        // playable and fail the checks below.
        levels.Edit(2, s => s.Replace("\"radius\": 40", "\"radius\": 3", StringComparison.Ordinal));
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        var host = game.Host;
        GameSetup.Install(host, levelsFolder: levels.Path);
        host.Store.SetInt(ProgressKeys.CurrentLevel, 2);
        GameScenes.StartIn(host, SceneNames.Menu);
        game.Step(2);
        var menu = host.FindObjectOfType<StandInMenu>()!;

        var refused = menu.LevelButtons[2];
        // Captions count from 1 and indexes from 0, so index 2 reads LEVEL 3.
        Assert.Equal("LEVEL 3 - UNAVAILABLE", Caption(refused));
        Assert.False(refused.Interactable);
        Assert.All(menu.LevelButtons.Where(b => b != refused), b => Assert.True(b.Interactable));
        // The stored level cannot be played, so the menu starts on the first that can.
        Assert.Equal(GameStyle.Accent, menu.LevelButtons[0].SceneObject.GetComponent<Panel>()!.Color);

        // Tries both ways in: the disabled button, and the method called directly, which does not
        // pass through the button. Neither may move the highlight from the first level.
        Click(game, refused);
        menu.SelectLevel(2);
        Assert.Equal(GameStyle.Accent, menu.LevelButtons[0].SceneObject.GetComponent<Panel>()!.Color);

        Click(game, menu.LevelButtons[4]);
        Click(game, menu.PlayButton!);
        game.Step(4);

        Assert.Equal(SceneNames.Stunt, host.Scenes.ActiveScene.Name);
        Assert.Equal(4, host.FindObjectOfType<IngameManager>()!.currentLevel);
    }

    [Fact]
    public void A_level_that_cannot_be_built_sends_the_player_to_the_menu_with_a_notice_for_a_few_seconds()
    {
        using var levels = new LevelFolder(withStunt: false);
        // The failed build is expected here and has to be logged and handled by the game, so the
        // exception must not end the test.
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = false });
        var host = game.Host;
        GameSetup.Install(host, levelsFolder: levels.Path);
        GameScenes.StartIn(host, SceneNames.Stunt);
        game.Step(2);

        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveScene.Name);
        // Inactive objects are searched too, so a half-built manager left behind would be found.
        Assert.Null(host.FindObjectOfType<IngameManager>(includeInactive: true));
        Assert.Contains(game.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("'Game' could not be built", StringComparison.Ordinal)
            && l.Line.Contains("No stunt level can be played", StringComparison.Ordinal));
        var menu = host.FindObjectOfType<StandInMenu>()!;
        Assert.True(menu.NoticePanel!.ActiveSelf);
        Assert.Equal(GameScenes.LevelNotLoaded, menu.NoticeLabel!.Content);
        Assert.False(menu.PlayButton!.Interactable, "with no level to play, PLAY does nothing");

        // Just past the notice's own duration. The board must be empty as well as the panel
        // hidden, or the notice could be shown again.
        game.StepSeconds(menu.NoticeSeconds + 0.1f);
        Assert.False(menu.NoticePanel.ActiveSelf);
        Assert.Null(host.Values.Get<NoticeBoard>().Notice);
    }

    private static string Caption(Button button) => button.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!.Content;

    /// <summary>Presses and releases the mouse over the middle of a control, a frame each, as a player would.</summary>
    private static void Click(HeadlessGame game, Button button)
    {
        game.Host.Injector.PressAt(button.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        game.Step();
        game.Host.Injector.PointerUp();
        game.Step();
    }
}
