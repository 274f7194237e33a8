/*
 * Plays the main menu through a headless game and checks both what is on screen and what the
 * progress store holds. Most tests prepare the store first, then open the menu through the
 * fixture, press controls and step frames, because a press or a scene load takes effect only as
 * the game advances. Tests about a failing level or store build their own game with other options.
 * Returning answers the one-time prompts but leaves the first-run grant open, so the menu still
 * pays 500 points in those tests unless FirstTime is set as well.
 */
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Prompts;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using Stuntway.Game.Tests.Levels;

namespace Stuntway.Game.Tests.FrontEnd.Menu;

public sealed class MainMenuTests : MenuFixture
{
    [Fact]
    public void A_fresh_store_gets_the_first_run_grant_once_with_the_notice_and_the_consent_dialog()
    {
        OpenMenu();
        Assert.Equal((1, 1, 500, 1), (Key(ProgressKeys.FirstTime), Key(ProgressKeys.SoundControl), Key(ProgressKeys.TotalPoints), Key(ProgressKeys.FirstTimePolicy)));
        Assert.Equal("500", Menu.TotalCoins!.Content);
        Assert.True(Shown("thanksGiving"));
        Assert.True(Shown("policyshow"));
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("modeSelection"));
        Assert.False(Menu.CameraScript!.EnableTouch);

        // Buttons are looked up inside their own card, because names such as "no" occur in the
        // exit panel too and a search by name over the whole scene could hit the wrong one. The
        // camera takes touches again once both cards are closed.
        Click(Host.FindObject("policyshow")!.Transform.Find("card")!.Find("no")!.SceneObject.GetComponent<Button>()!);
        Click(Host.FindObject("thanksGiving")!.Transform.Find("card")!.Find("let's go")!.SceneObject.GetComponent<Button>()!);
        Assert.False(Shown("policyshow"));
        Assert.False(Shown("thanksGiving"));
        Assert.True(Menu.CameraScript.EnableTouch);

        // 321 differs from the grant of 500, so a second grant on reload would show in the total.
        Host.Store.SetInt(ProgressKeys.TotalPoints, 321);
        ReloadMenu();
        Assert.Equal("321", Menu.TotalCoins!.Content);
        Assert.False(Shown("thanksGiving"));
        Assert.False(Shown("policyshow"));
    }

    [Fact]
    public void A_first_run_answers_its_cards_from_the_keyboard_each_card_focused_as_it_opens_and_esc_leaves_the_quit_card_on_no()
    {
        OpenMenu();
        var navigator = Host.FindObjectOfType<FocusNavigator>()!;
        // Both cards are open, and the consent card holds the focus first. Closing it hands the
        // focus to the thanks card, and closing that one hands it to "play", so each key press
        // below depends on the one before.
        Assert.Equal("yes", navigator.Focused?.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.Equal((false, true), (Shown("policyshow"), Shown("thanksGiving")));
        Assert.Equal("let's go", navigator.Focused?.SceneObject.Name);

        Host.Injector.Tap(Engine.Input.Key.Space);
        Game.Step(2);
        Assert.Equal((false, true), (Shown("thanksGiving"), Shown("MainMenuPanel")));
        Assert.Equal("play", navigator.Focused?.SceneObject.Name);

        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step(2);
        Assert.True(Shown("ExitPanel"));
        Assert.Equal("no", navigator.Focused?.SceneObject.Name);
        // Escape opened the quit card, and a second Escape closes it again without requesting a
        // quit.
        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step(2);
        Assert.Equal((false, true, false), (Shown("ExitPanel"), Shown("MainMenuPanel"), Host.QuitRequested));
        Assert.Equal("play", navigator.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Null stands for a key that was never written and gets the grant of 500. A written 0 stays 0,
    /// so the grant depends on whether the key exists and not on its value.
    /// </summary>
    [Theory]
    [InlineData(null, 500)]
    [InlineData(5000, 5000)]
    [InlineData(0, 0)]
    public void The_first_run_grant_fills_only_a_purse_that_was_never_written(int? pointsBefore, int pointsAfter)
    {
        // A store that lost "FirstTime" (hand-edited, or damaged and mended) but kept its points.
        if (pointsBefore is { } points)
            Host.Store.SetInt(ProgressKeys.TotalPoints, points);
        OpenMenu();

        Assert.Equal((1, 1, pointsAfter), (Key(ProgressKeys.FirstTime), Key(ProgressKeys.SoundControl), Key(ProgressKeys.TotalPoints)));
    }

    [Theory]
    [InlineData("yes", false)]
    [InlineData("no", false)]
    [InlineData("read policy", true)]
    public void Each_consent_answer_is_final_and_only_read_policy_opens_the_page(string answer, bool opensPage)
    {
        // With FirstTimePolicy set but PolicyShow missing, the consent card is still due when the
        // menu opens.
        Host.Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
        var opener = new Engine.Platform.Browser.RecordingUrlOpener();
        Host.Browser.Opener = opener;
        OpenMenu();
        Click(Host.FindObject("policyshow")!.Transform.Find("card")!.Find(answer)!.SceneObject.GetComponent<Button>()!);
        Assert.Equal(1, Key(ProgressKeys.PolicyShow));
        Assert.Equal(opensPage ? 1 : 0, opener.Opened.Count);
        // The reload shows that an answer holds, "no" and "read policy" included: the card stays
        // away although its PrivacyPolicy component is in the scene.
        ReloadMenu();
        Assert.False(Shown("policyshow"));
        Assert.NotNull(Host.FindObjectOfType<PrivacyPolicy>());
    }

    [Fact]
    public void Enter_on_a_card_presses_the_button_the_focus_was_moved_to_not_the_card_s_default()
    {
        Host.Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
        var opener = new Engine.Platform.Browser.RecordingUrlOpener();
        Host.Browser.Opener = opener;
        OpenMenu();
        // The focus starts on "yes", which opens no page. One opened page therefore shows that
        // Enter pressed the button the arrows had reached.
        foreach (var key in new[] { Engine.Input.Key.Right, Engine.Input.Key.Right, Engine.Input.Key.Right, Engine.Input.Key.Enter })
        {
            Host.Injector.Tap(key);
            Game.Step();
        }
        Assert.Single(opener.Opened);
        Assert.Equal(1, Key(ProgressKeys.PolicyShow));
    }

    [Fact]
    public void Back_from_a_mode_opens_on_mode_selection_once()
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.ModeSelection, 1);
        OpenMenu();
        Assert.True(Shown("modeSelection"));
        Assert.False(Shown("MainMenuPanel"));
        // The menu clears the flag as it reads it, so the reload below lands on the main panel.
        Assert.Equal(0, Key(ProgressKeys.ModeSelection));
        ReloadMenu();
        Assert.True(Shown("MainMenuPanel"));
    }

    [Fact]
    public void The_erase_switch_makes_every_start_a_first_run()
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.FirstTime, 1);
        Host.Store.SetInt(ProgressKeys.TotalPoints, 9000);
        Host.Store.SetInt(ProgressKeys.UnlockedLevels, 5);
        // The switch is set inside the scene's build callback, so it is already on when the
        // manager starts. A separate scene index leaves the normal menu registration alone.
        Host.Scenes.Register(50, "ErasingMenu", h =>
        {
            Stuntway.Game.FrontEnd.Menu.MainMenuSceneBuilder.Build(h);
            h.FindObjectOfType<Stuntway.Game.FrontEnd.Menu.MainMenuManager>(includeInactive: true)!.deletProgressStore = true;
        });
        Host.Scenes.LoadScene("ErasingMenu");
        Game.Step(2);
        // The 9000 points and 5 unlocked levels are gone and the grant of 500 is paid again,
        // although FirstTime was stored as 1 before the load.
        Assert.Equal((500, 0, 1), (Key(ProgressKeys.TotalPoints), Key(ProgressKeys.UnlockedLevels), Key(ProgressKeys.FirstTimePolicy)));
    }

    [Fact]
    public void A_paused_time_scale_left_over_still_lets_the_loading_screen_close()
    {
        Returning();
        // A mode left while paused would leave the scale at 0, and waits that run on scaled time
        // would then never end. Opening the menu has to put it back to 1.
        Host.Clock.TimeScale = 0f;
        OpenMenu();
        Assert.Equal(1f, Host.Clock.TimeScale);
        Game.StepSeconds(0.2f);
        Assert.False(Shown("LoadingPanel"));
        Assert.True(Shown("heli"));
    }

    [Fact]
    public void A_level_press_shows_the_loading_panel_at_once_and_loads_the_mode_1_s_later()
    {
        Returning();
        OpenMenu();
        Game.StepSeconds(0.2f);
        Click("play");
        Click("mode stunt");
        Click("level 1");
        Assert.True(Shown("LoadingPanel"));
        Assert.Equal(1, Key(ProgressKeys.CurrentLevel));
        // The load is due 1 s after the press. At 0.9 s the menu must still be active; 0.2 s more
        // passes the mark, and the extra frames let the new scene come up.
        Game.StepSeconds(0.9f);
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
        Game.StepSeconds(0.2f);
        Game.Step(3);
        Assert.Equal(SceneNames.Stunt, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Exit_no_brings_the_menu_back_and_yes_quits()
    {
        Returning();
        OpenMenu();
        Click("exit");
        Assert.True(Shown("ExitPanel"));
        Assert.False(Shown("MainMenuPanel"));
        Assert.False(Shown("upperPanel"));
        // The exit panel's own "no" is needed here, as the consent card has a button of the same
        // name.
        Click(Host.FindObject("ExitPanel")!.Transform.Find("card")!.Find("no")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal((false, true, true), (Shown("ExitPanel"), Shown("MainMenuPanel"), Shown("upperPanel")));
        Assert.False(Host.QuitRequested);
        Click("exit");
        Click(Host.FindObject("ExitPanel")!.Transform.Find("card")!.Find("yes")!.SceneObject.GetComponent<Button>()!);
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void The_settings_frame_rate_button_stores_the_next_choice_and_shows_it()
    {
        Returning();
        OpenMenu();
        Click("settings");
        var label = Host.FindObject("frame rate")!.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("FPS: DISPLAY", label.Content);

        // From the display's own rate the next choice is 30, and the same press must reach both
        // the store and the caption.
        Click("frame rate");

        Assert.Equal((30, "FPS: 30"), (Key(Engine.Rendering.FrameRateChoice.StoreKey), label.Content));
    }

    [Theory]
    [InlineData("free points")]
    [InlineData("watch video")]
    public void A_video_watched_from_the_menu_adds_200_on_screen(string control)
    {
        Returning();
        OpenMenu();
        Click(control);
        // The store begins without FirstTime, so the menu has granted 500, and the reward of 200
        // makes 700. The fixture sets videos to last 0.5 s, and the limit of 300 keeps a missing
        // payout from looping forever.
        Assert.True(Game.StepUntil(() => Key(ProgressKeys.TotalPoints) == 700, 300), "the video pays out");
        Assert.Equal("700", Menu.TotalCoins!.Content);
    }

    [Fact]
    public void Stored_values_outside_the_settings_leave_the_scene_values()
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.Controls, 7);
        // Without this the first-run grant would write SoundControl as 1 and the odd value 3 would
        // be lost before the check.
        Host.Store.SetInt(ProgressKeys.FirstTime, 1);
        Host.Store.SetInt(ProgressKeys.SoundControl, 3);
        OpenMenu();
        Assert.Equal(PictureNames.Circle, Menu.ButtonsControlIMG!.Picture);
        Assert.Equal(PictureNames.Ring, Menu.SteeringControlsIMG!.Picture);
        Assert.Equal((true, 0.8f), (Menu.CheckSound, Menu.BackGroundMusic!.Volume));
        Assert.Equal(3, Key(ProgressKeys.SoundControl));
        // The stored 3 left the sound on, so the first toggle turns it off and stores 0, and the
        // second stores 1. The invalid number is replaced only when the player uses the control.
        Menu.ControlSound();
        Assert.Equal((0, 0f), (Key(ProgressKeys.SoundControl), Menu.BackGroundMusic.Volume));
        Menu.ControlSound();
        Assert.Equal((1, 0.8f), (Key(ProgressKeys.SoundControl), Menu.BackGroundMusic.Volume));
    }

    [Fact]
    public void A_level_that_cannot_be_built_sends_the_player_to_the_menu_with_a_notice_for_a_few_seconds()
    {
        using var levels = new LevelFolder(withStunt: false);
        // The build failure is the subject here, so exceptions from behaviours must not end the
        // run; the game has to log the error and go back to the menu.
        using var game = new Engine.Hosting.HeadlessGame(new Engine.Hosting.GameHostOptions { ThrowOnBehaviourException = false });
        var host = game.Host;
        GameSetup.Install(host, levelsFolder: levels.Path);
        GameScenes.StartIn(host, SceneNames.Stunt);
        game.Step(2);

        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveScene.Name);
        // Searching inactive objects too shows that nothing of the half-built level was carried
        // over into the menu.
        Assert.Null(host.FindObjectOfType<IngameManager>(includeInactive: true));
        Assert.Contains(game.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("'Game' could not be built", StringComparison.Ordinal));
        var menu = host.FindObjectOfType<Stuntway.Game.FrontEnd.Menu.MainMenuManager>()!;
        Assert.True(menu.NoticePanel!.ActiveSelf);
        Assert.Equal(GameScenes.LevelNotLoaded, menu.NoticeLabel!.Content);
        Assert.All(menu.LevelBTNs, b => Assert.False(b.Interactable));

        // The notice's own duration is read from the menu, so this wait follows a changed
        // NoticeSeconds.
        game.StepSeconds(menu.NoticeSeconds + 0.1f);
        Assert.False(menu.NoticePanel.ActiveSelf);
    }

    [Fact]
    public void A_store_that_keeps_nothing_says_so_in_the_menu_with_the_reason()
    {
        string blocked = Path.Combine(Path.GetTempPath(), $"stuntway-blocked-{Guid.NewGuid():N}");
        // A plain file now stands where the store would need a folder, so creating the folder
        // fails and the store can keep nothing.
        File.WriteAllText(blocked, "");
        try
        {
            var log = new GameLog();
            // The store is opened with the same log that the game receives, so both report to one
            // place.
            using var game = new Engine.Hosting.HeadlessGame(new Engine.Hosting.GameHostOptions { Store = ProgressStore.Open(Path.Combine(blocked, "progress.db"), log), Log = log });
            GameSetup.Install(game.Host);
            GameScenes.StartIn(game.Host, SceneNames.Menu);
            game.Step(2);

            var menu = game.Host.FindObjectOfType<Stuntway.Game.FrontEnd.Menu.MainMenuManager>()!;
            Assert.True(menu.NoticePanel!.ActiveSelf);
            Assert.Equal(UnsavedProgress.Notice(NotKeptReasons.FolderCannotBeMade), menu.NoticeLabel!.Content);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void A_mode_the_game_cannot_build_returns_to_the_menu_with_the_notice()
    {
        // Stunt levels only: the race has no track it can build.
        using var levels = new LevelFolder();
        using var fixture = new NoRaceTracks(levels.Path);
        fixture.Check();
    }

    /// <summary>
    /// A second fixture with its own game, because the outer class takes the default constructor
    /// arguments, while this case needs a custom levels folder and exceptions that do not stop the
    /// run.
    /// </summary>
    private sealed class NoRaceTracks(string levels) : MenuFixture(throwOnException: false, levelsFolder: levels)
    {
        public void Check()
        {
            Returning();
            Host.Store.SetInt(ProgressKeys.ModeLocks, 2);
            OpenMenu();
            Menu.Setvalues(0);
            Menu.LoadRacingScene();
            Game.StepSeconds(1.1f);
            Game.Step(3);
            Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
            // The menu was active before the press as well, so the scene name alone would prove
            // little; the notice shows that the race was tried and given up.
            Assert.Equal(GameScenes.LevelNotLoaded, Menu.NoticeLabel!.Content);
        }
    }
}
