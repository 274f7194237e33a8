/*
 * Follows the offer of extra time from the time-out to its outcome, with simulated ads that either
 * fill or do not. TimeOut brings the game to the point where the video has been requested. Each
 * test then steps on and checks whether the clock was refilled and the car released, or the
 * no-video notice came up.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Physics;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Stunt;

public sealed class ExtraTimeFlowTests : StuntFixture
{
    private void TimeOut(AdFill fill)
    {
        // The video is cut to 0.5 s, so a short wait is enough to see it end.
        Start(level: 4, vehicle: 2, ads: new AdsSettings { Fill = fill, VideoSeconds = 0.5f });
        Manager.SkipBtn();
        Game.Step();
        // Leaves 1 s on the clock and steps 1.2 s, which is sure to pass zero without playing out
        // the level's real limit.
        Manager.timer = 1f;
        Game.StepSeconds(1.2f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf);

        // The offer's first control asks for the video, as a player's click would.
        var controls = new List<Button>();
        Manager.timeFinishedPanel.GetComponentsInChildren(controls);
        controls[0].OnClick.Invoke();
        Assert.False(Manager.timeFinishedPanel.ActiveSelf);
    }

    [Fact]
    public void A_time_out_offers_a_video_that_plays_pays_and_puts_60_s_on_the_clock()
    {
        TimeOut(AdFill.Ok);
        Game.Step(2);
        var video = AdsSdk.Of(Host).Overlays.FullScreenAd;
        Assert.NotNull(video);

        // Longer than the 0.5 s video, so the ad has closed and the reward is in; the range allows
        // for the few frames already counted off the 60 s.
        Game.StepSeconds(0.7f);
        Assert.Null(AdsSdk.Of(Host).Overlays.FullScreenAd);
        Assert.InRange(Manager.timer, 58f, 60f);
        Assert.True(Manager.useTimer && Manager.OptionalItems[0].ActiveSelf);
        var car = Manager.Player!;
        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);

        Host.Injector.KeyDown(Engine.Input.Key.Up);
        Game.StepSeconds(1f);
        Assert.True(car.GetComponent<CarController>()!.CurrentSpeed > 5f, "the car drives again");
    }

    [Fact]
    public void With_no_ads_the_request_ends_in_the_no_video_notice()
    {
        TimeOut(AdFill.None);
        Game.Step(3);
        Assert.True(Manager.noRewardPanel!.ActiveSelf);
        // Without a video the clock stays stopped, and the request's result has been consumed, so
        // it cannot be acted on again.
        Assert.False(Manager.useTimer);
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
    }
}
