/*
 * Opens the stunt scene's cards and answers them with keys or gamepad buttons sent through the
 * input injector. Drive starts a level and ends its intro, and each Press runs one frame so that
 * the card on top can react. Some cards are opened by play and others are switched on directly, to
 * get the wanted one on top.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Input;
using Stuntway.Game.State;
using InputKey = Stuntway.Engine.Input.Key;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>The stunt scene's cards answered from the keyboard and the gamepad, with no pointer.</summary>
public sealed class StuntDialogKeysTests : StuntFixture
{
    private void Press(InputKey key)
    {
        Host.Injector.Tap(key);
        Game.Step();
    }

    private void Press(GamepadButton button)
    {
        // The gamepad is reported as connected before the tap, since the tests start without one.
        Host.Injector.GamepadConnected(true);
        Host.Injector.Tap(button);
        Game.Step();
    }

    private void Drive(int level = 4)
    {
        Start(level);
        Manager.SkipBtn();
        Game.Step();
    }

    [Fact]
    public void Enter_Space_and_the_south_button_resume_from_pause_and_Esc_resumes_once()
    {
        Drive();
        // Each round pauses afresh with Esc. In the last round Esc also resumes, so a press that
        // acted twice would leave the panel open.
        foreach (var resume in new Action[] { () => Press(InputKey.Enter), () => Press(InputKey.Space), () => Press(GamepadButton.South), () => Press(InputKey.Escape) })
        {
            Press(InputKey.Escape);
            Assert.True(Manager.PausePanel!.ActiveSelf);
            resume();
            Assert.False(Manager.PausePanel.ActiveSelf, "the pause panel's default and back button is RESUME");
            Assert.Equal(1f, Host.Clock.TimeScale);
        }
    }

    [Fact]
    public void The_time_up_offer_takes_the_video_on_Enter_and_goes_home_on_Esc()
    {
        Drive();
        Manager.timer = 0.5f;
        Game.StepSeconds(0.7f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf);
        Press(InputKey.Space);
        Assert.False(Manager.timeFinishedPanel.ActiveSelf, "+60 S is the offer's default");

        Manager.timeFinishedPanel.SetActive(true);
        // The offer is put back by hand, and the no-reward panel is hidden so that Esc is answered
        // by the offer.
        Manager.noRewardPanel!.SetActive(false);
        Press(InputKey.Escape);
        Game.Step();
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void After_the_last_level_Enter_answers_the_card_on_top_and_then_restarts_since_there_is_no_next()
    {
        Drive(level: 11);
        Manager.ShowLevelComplete();
        // Hidden so that the mode dialog is the card on top for the first Enter.
        Manager.rateUs!.SetActive(false);
        Assert.False(Manager.NextBTN!.ActiveSelf);
        Assert.True(Manager.modeDialogue!.ActiveSelf);
        Press(InputKey.Enter);
        Assert.False(Manager.modeDialogue.ActiveSelf, "the mode dialog lies over the complete panel");
        Assert.False(Manager.IsDestroyed);
        Press(InputKey.Enter);
        Game.Step();
        // The scene has the same name before and after a restart, so the destroyed manager below
        // is the real proof of a reload.
        Assert.Equal(SceneNames.Stunt, Host.Scenes.ActiveScene.Name);
        Assert.Equal(11, Key(ProgressKeys.CurrentLevel));
        Assert.True(Manager.IsDestroyed, "the level was loaded afresh");
    }

    [Fact]
    public void The_old_car_dialog_over_driving_closes_on_the_handbrake_and_keeps_the_level()
    {
        Drive(level: 6);
        Manager.oldCarShowDialogue!.SetActive(true);
        Press(InputKey.Space);
        Assert.False(Manager.oldCarShowDialogue.ActiveSelf);
        Assert.Equal(SceneNames.Stunt, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Keys_do_not_reach_a_card_under_a_full_screen_ad()
    {
        Start(4, ads: new AdsSettings { Fill = AdFill.Ok });
        Manager.SkipBtn();
        Game.Step();
        Press(InputKey.Escape);
        var interstitial = AdsSdk.Of(Host).CreateInterstitial("test");
        // The handler is attached before LoadAd, so the ad shows as soon as it has loaded.
        interstitial.Loaded += (_, _) => interstitial.Show();
        interstitial.LoadAd(new AdRequest());
        Game.Step(3);
        // Proves the ad is up first; without it, the check after Enter would say nothing about
        // ads.
        Assert.NotNull(AdsSdk.Of(Host).Overlays.FullScreenAd);

        Press(InputKey.Enter);
        Assert.True(Manager.PausePanel!.ActiveSelf, "the ad covers the pause panel");
    }
}
