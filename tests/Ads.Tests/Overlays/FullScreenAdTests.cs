/*
 * Runs rewarded videos and interstitials through showing, closing and destroying, and compares
 * both the overlays on screen and the exact order of the recorded events. The fixture sets a video
 * to last one second, which the step lengths here rely on. A video ends by itself and pays, while
 * an interstitial waits for Close.
 */
using Stuntway.Ads.Overlays;

namespace Stuntway.Ads.Tests.Overlays;

public sealed class FullScreenAdTests : SdkFixture
{
    private void LoadVideo()
    {
        // Recording starts before the load, or "video:loaded" would be missing from the front of
        // the expected lists.
        Record(Sdk.RewardedVideo, "video");
        Sdk.RewardedVideo.LoadAd(new(), "unit");
        Game.Step();
    }

    [Fact]
    public void A_video_counts_down_in_real_time_and_pays_once_when_it_ends()
    {
        LoadVideo();
        Sdk.RewardedVideo.Show();
        Host.Clock.TimeScale = 0f;   // a paused level: the video still plays
        var overlay = Assert.Single(Sdk.Overlays.OnScreen);
        Assert.Equal(AdOverlayKind.RewardedVideo, overlay.Kind);
        Assert.Equal("1", overlay.Countdown);
        Assert.False(Sdk.RewardedVideo.IsLoaded, "a shown video is used up");

        // Half of the one-second video gives a progress near 0.5; the margin of 0.05 is three
        // frames at 60 a second.
        Game.StepSeconds(0.5f);
        Assert.InRange(overlay.Progress, 0.45f, 0.55f);
        Assert.DoesNotContain(Events, e => e.StartsWith("video:rewarded", StringComparison.Ordinal));

        // 0.5 + 0.6 = 1.1 seconds, just past the end, so the overlay closes without a call to
        // Close and the reward comes before the closed event.
        Game.StepSeconds(0.6f);
        Assert.Empty(Sdk.Overlays.OnScreen);
        Assert.Equal(["video:loaded", "video:opening", "video:started", "video:rewarded 1 reward", "video:closed"], Events);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        LoadVideo();
        Sdk.RewardedVideo.Show();
        Game.StepSeconds(0.5f);
        Sdk.Overlays.FullScreenAd!.Close();

        // Stepping well past the video's one second would let a reward still counting down show up
        // in the events.
        Game.StepSeconds(2f);
        Assert.Empty(Sdk.Overlays.OnScreen);
        Assert.Equal(["video:loaded", "video:opening", "video:started", "video:closed"], Events);
    }

    [Fact]
    public void An_interstitial_stays_up_until_the_player_closes_it()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        var overlay = Assert.Single(Sdk.Overlays.OnScreen);
        Assert.True(overlay.IsFullScreen);

        Game.StepSeconds(10f);
        Assert.Same(overlay, Sdk.Overlays.FullScreenAd);

        overlay.Close();
        Game.Step();
        Assert.Empty(Sdk.Overlays.OnScreen);
        Assert.Equal("interstitial:closed", Events[^1]);
    }

    [Fact]
    public void Destroying_a_shown_interstitial_leaves_it_up_until_the_player_closes_it()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        // Destroy gives up the ad object, but the overlay already on screen must outlive it and
        // still report its closing.
        ad.Destroy();
        Game.Step();
        Sdk.Overlays.FullScreenAd!.Close();
        Game.Step();
        Assert.Equal(["interstitial:loaded", "interstitial:opening", "interstitial:closed"], Events);
    }

    [Fact]
    public void Nothing_is_shown_when_nothing_is_loaded_or_another_full_screen_ad_is_up()
    {
        Sdk.RewardedVideo.Show();
        Assert.Empty(Sdk.Overlays.OnScreen);

        var first = LoadedInterstitial();
        var second = Sdk.CreateInterstitial("unit");
        second.LoadAd(new());
        Game.Step();
        first.Show();
        // Refused because the first ad is up; unlike a show that succeeds, it must not use up the
        // loaded ad.
        second.Show();
        Assert.Single(Sdk.Overlays.OnScreen);
        Assert.True(second.IsLoaded, "the refused one is kept for later");
    }
}
