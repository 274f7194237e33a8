/*
 * Presses the HUD controls by their labels and reads the outcome from Manager, the host clock, the
 * store and the ad overlays. Tests begin with Start or TimeOut, and those that use the HUD press
 * skip first to end the intro. Situations that would be slow to reach by driving are set directly,
 * by lowering the timer, switching a panel on or calling ShowLevelComplete. Manager belongs to the
 * loaded scene, so a test that goes on after a restart must look it up again.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Game.FrontEnd;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>The stunt HUD played the way a player plays it: quick clicks at each control's place on the screen.</summary>
public sealed class StuntHudPressTests : StuntFixture
{
    private void Press(string control) => Game.Press(control);

    /// <summary>A timed level run out of time, its extra-time offer on the screen.</summary>
    private void TimeOut(float videoSeconds = 5f)
    {
        Start(level: 4, vehicle: 2, ads: new AdsSettings { Fill = AdFill.Ok, VideoSeconds = videoSeconds });
        Press("skip");
        // With one second left, 1.2 s of stepping carries the timer past zero, so the game itself
        // opens the panel.
        Manager.timer = 1f;
        Game.StepSeconds(1.2f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf);
    }

    [Fact]
    public void Skip_camera_reset_pause_and_resume_work_from_their_controls()
    {
        Start(level: 4, vehicle: 1);
        Assert.True(Manager.SkipButton!.ActiveSelf);
        Press("skip");
        Assert.False(Manager.SkipButton.ActiveSelf);
        Assert.True(Manager.OptionalItems[0].ActiveSelf && Manager.useTimer);

        Press("camera");
        Assert.True(Game.LogLines.Contains("cam angle change"));

        int respawns = 0;
        // Subscribed once the scene is up and just before the press, so a count of 1 means that
        // one reset fires the event exactly once.
        Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += () => respawns++;
        Press("reset");
        Assert.Equal(1, respawns);

        Press("pause");
        Assert.True(Manager.PausePanel!.ActiveSelf);
        Assert.Equal(0f, Host.Clock.TimeScale);
        Press("resume");
        Assert.False(Manager.PausePanel.ActiveSelf);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void The_extra_time_offer_plays_the_video_and_its_close_control_ends_it()
    {
        TimeOut();
        Press("+60 s");
        Game.Step(2);
        Assert.False(Manager.timeFinishedPanel!.ActiveSelf);
        var overlays = AdsSdk.Of(Host).Overlays;
        Assert.NotNull(overlays.FullScreenAd);

        Press("close");
        Assert.Null(overlays.FullScreenAd);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_before_it_pays_says_no_video_and_its_ok_brings_the_offer_back(bool byCloseControl)
    {
        // The video lasts only half a second, so the close below has to come within the few frames
        // after the offer is pressed, before the reward is due.
        TimeOut(videoSeconds: 0.5f);
        Press("+60 s");
        Game.Step(2);
        Assert.NotNull(AdsSdk.Of(Host).Overlays.FullScreenAd);

        if (byCloseControl)
        {
            Press("close");
        }
        else
        {
            Host.Injector.Tap(Engine.Input.Key.Escape);
            Game.Step();
        }
        Game.Step(3);
        Assert.True(Manager.noRewardPanel!.ActiveSelf, "the early close counts as no video");
        Assert.False(Host.Values.Get<IngameShared>().rewardAdShown);

        Press("ok");
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf, "the offer is back");

        // Watched to its end this time, the video pays.
        Press("+60 s");
        // One second outlasts the half-second video, so it ends by itself with no close press.
        Game.StepSeconds(1f);
        Assert.Null(AdsSdk.Of(Host).Overlays.FullScreenAd);
        Assert.True(Manager.useTimer && Manager.OptionalItems[0].ActiveSelf);
        // The timer had run out and restarts at 60; what is left of the second after the video
        // counts down, so about 60 - 0.5 = 59.5 is expected.
        Assert.InRange(Manager.timer, 58f, 60f);
    }

    [Fact]
    public void A_skipped_intro_stays_ended_when_the_fly_over_would_have_ended_it()
    {
        Start(level: 1);
        Press("skip");

        // A state that stops the clock (a time-out, say) must not be undone by a second skip
        // when the fly-over reaches its end, about 8 s in.
        Manager.HideObjects();
        // Together with HideObjects this imitates the stopped state. A second skip would switch
        // the timer and the first optional item on again, as the skip press does in the first
        // test, so both are checked after 20 s.
        Manager.useTimer = false;
        Game.StepSeconds(20f);
        Assert.False(Manager.useTimer);
        Assert.False(Manager.OptionalItems[0].ActiveSelf);
    }

    [Fact]
    public void Pause_and_resume_under_the_tutorial_card_keep_the_level_frozen()
    {
        Start(level: 4, tutorialSeen: false);
        Press("skip");
        // The tutorial card comes up once Delay has passed, and the extra 0.2 s steps beyond that
        // moment.
        Game.StepSeconds(TutorialHandler.Delay + 0.2f);
        Assert.Equal(0f, Host.Clock.TimeScale);
        float timer = Manager.timer;

        Press("pause");
        Assert.True(Manager.PausePanel!.ActiveSelf);
        Press("resume");
        Assert.False(Manager.PausePanel.ActiveSelf);
        // Without the card, resume puts the scale back to 1; here the card is still up, so it has
        // to stay 0.
        Assert.Equal(0f, Host.Clock.TimeScale);
        Game.StepSeconds(2f);
        // Exact equality is right here: at time scale 0 the countdown loses nothing, and a single
        // running frame would show.
        Assert.Equal(timer, Manager.timer);

        // The card's own control still ends the tutorial and starts the level.
        var tutorial = Host.FindObjectOfType<TutorialHandler>()!;
        // The card takes as many presses as it has texts, and the last one closes it.
        for (int i = 0; i < tutorial.textToShow.Length; i++)
            Press("next");
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Game.StepSeconds(1f);
        Assert.True(Manager.timer < timer);
    }

    /// <summary>
    /// A row gives the panel, the control pressed, the build index of the scene to land in and the
    /// level stored afterwards. The level starts at 6 and only next on a completion moves it, to 7.
    /// </summary>
    [Theory]
    [InlineData("pause", "restart", SceneNames.StuntIndex, 6)]
    [InlineData("pause", "home", SceneNames.MenuIndex, 6)]
    [InlineData("pause", "modes", SceneNames.MenuIndex, 6)]
    [InlineData("complete", "modes", SceneNames.MenuIndex, 6)]
    [InlineData("failed", "modes", SceneNames.MenuIndex, 6)]
    [InlineData("complete", "next", SceneNames.StuntIndex, 7)]
    [InlineData("complete", "home", SceneNames.MenuIndex, 6)]
    [InlineData("time up", "restart", SceneNames.StuntIndex, 6)]
    [InlineData("failed", "home", SceneNames.MenuIndex, 6)]
    public void Every_way_out_of_a_level_forgets_the_reward_and_goes_where_it_says(string panel, string control, int scene, int levelAfter)
    {
        // The race mode is open already, so no mode dialog covers the completion.
        Start(level: 6, vehicle: 4, beforeLoad: h => h.Store.SetInt(ProgressKeys.ModeLocks, 1));
        Press("skip");
        switch (panel)
        {
            case "pause":
                Press("pause");
                break;
            case "complete":
                Manager.ShowLevelComplete();
                break;
            case "time up":
                // Switched on directly instead of running the timer out, since only the way out of
                // the panel is under test.
                Manager.timeFinishedPanel!.SetActive(true);
                break;
            default:
                Manager.MissionFailPanel!.SetActive(true);
                break;
        }
        // Set by hand, so that the false read after the press shows the control cleared it.
        Host.Values.Get<IngameShared>().rewardAdShown = true;

        Press(control);
        Assert.False(Host.Values.Get<IngameShared>().rewardAdShown);
        Assert.True(Manager.loadingScreen!.ActiveSelf);
        // The panel decides this count, not the control: home gives 1 from the failed panel but 0
        // from pause or complete.
        Assert.Equal(panel is "time up" or "failed" ? 1 : 0, Key(ProgressKeys.LvlFailedAdCallDB));

        // The press only starts the change behind the loading screen; the new scene is checked two
        // frames later.
        Game.Step(2);
        Assert.Equal(scene, Host.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(levelAfter, Key(ProgressKeys.CurrentLevel));
        if (control == "modes")
            Assert.True(Host.FindObject("modeSelection")?.ActiveInHierarchy, "the menu opens on the modes");
    }

    [Fact]
    public void Mode_selection_returns_to_the_menu_asking_it_to_open_on_the_modes()
    {
        Start(level: 6, vehicle: 4);
        Host.Values.Get<IngameShared>().rewardAdShown = true;
        Manager.modeSelectionClick();
        Assert.False(Host.Values.Get<IngameShared>().rewardAdShown);
        // The request is kept in the store, which outlives the scene change, and is read here
        // before the menu gets a frame to act on it.
        Assert.Equal(1, Key(ProgressKeys.ModeSelection));
        Assert.True(Manager.loadingScreen!.ActiveSelf);
        Game.Step(2);
        Assert.Equal(SceneNames.MenuIndex, Host.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void No_full_screen_ad_covers_a_pause_a_restart_after_a_time_out_or_a_completion()
    {
        Start(level: 4, vehicle: 3, ads: new AdsSettings { Fill = AdFill.Ok });
        var overlays = AdsSdk.Of(Host).Overlays;
        // Without a loaded interstitial the null checks below would pass for want of an ad and
        // prove nothing.
        Assert.True(AdsCallerManager.Instance(Host)!.interstitial!.IsLoaded, "there is one that could be shown");
        Press("skip");
        // Two rounds, so an ad that waits for the second pause is caught as well.
        for (int i = 0; i < 2; i++)
        {
            Press("pause");
            Game.Step(3);
            Assert.Null(overlays.FullScreenAd);
            Press("resume");
        }

        Manager.timer = 0.5f;
        Game.StepSeconds(1f);
        Press("restart");
        Game.Step(3);
        Assert.Null(overlays.FullScreenAd);
        // The restart loaded the scene anew, so the old Manager would show a timer that no longer
        // runs.
        Manager = Host.FindObjectOfType<IngameManager>()!;
        float timer = Manager.timer;
        Game.StepSeconds(1f);
        // No skip is pressed after the restart, yet one second of stepping takes about one second
        // off the timer: the level is already running.
        Assert.InRange(timer - Manager.timer, 0.9f, 1.1f);

        Manager.ShowLevelComplete();
        Game.Step(3);
        Assert.Null(overlays.FullScreenAd);
        // One sum covers three counters, so a count left by the pauses, the restart or the
        // completion would lift it above 0.
        Assert.Equal(0, Key(ProgressKeys.LvlCompleteAdCallDB) + Key(ProgressKeys.LvlFailedAdCallDB) + Key(ProgressKeys.PauseAdCallDB));
    }
}
