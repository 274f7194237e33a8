using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>The stunt HUD played the way a player plays it: quick clicks at each control's place on the screen.</summary>
public sealed class StuntHudPressTests : StuntFixture
{
    /// <summary>Clicks the active control of that name at its screen position, press and release in one frame.</summary>
    private void Press(string control)
    {
        var element = Host.FindObject(control)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no active control '{control}'");
        Host.Injector.Click(element.ScreenCentre!.Value);
        Game.Step();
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
        Start(level: 4, vehicle: 2, ads: new AdsSettings { Fill = AdFill.Ok, VideoSeconds = 5f });
        Press("skip");
        Manager.timer = 1f;
        Game.StepSeconds(1.2f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf);

        Press("+60 s");
        Game.Step(2);
        Assert.False(Manager.timeFinishedPanel.ActiveSelf);
        var overlays = AdsSdk.Of(Host).Overlays;
        Assert.NotNull(overlays.FullScreenAd);

        Press("close");
        Assert.Null(overlays.FullScreenAd);
    }
}
