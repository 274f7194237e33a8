/*
 * Follows the poller from its creation across scene loads. The first poller moves to the surviving
 * scene and stays the registered instance, while a copy built by a later menu or start-up scene
 * removes itself after resetting the reward result. The other tests use that one poller to check
 * what starting offline leaves unloaded, how the standard banner is reused and what each ad
 * request carries.
 */
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class PollerLifecycleTests : PollerFixture
{
    [Fact]
    public void The_first_poller_survives_every_load_and_a_later_copy_resets_the_result_and_goes()
    {
        StartIn(SceneNames.Startup);
        var first = Poller;
        Assert.Same(Host.Scenes.Survivors, first.SceneObject.Scene);

        LoadScene(SceneNames.Stunt);
        // A leftover result for the menu's copy to reset; the stunt scene builds no poller, so the
        // value lasts until the menu loads.
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 1);
        LoadScene(SceneNames.Menu);

        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
        Assert.Same(first, Poller);
        Assert.False(first.IsDestroyed);
        // PollerCount includes inactive objects, so a copy that was merely switched off would
        // still be counted.
        Assert.Equal(1, PollerCount());

        // The copy neither started nor polled: the registered one still serves the mailbox.
        Post(ProgressKeys.PauseAdCallDB);
        Game.Step();
        Assert.Equal(0, Key(ProgressKeys.PauseAdCallDB));
        // A second poller starting would log this line again.
        Assert.Single(Game.LogLines.Lines, l => l.Line == "Internet Available");
    }

    [Fact]
    public void A_start_straight_into_a_mode_makes_the_poller_first_and_the_mode_holds_none()
    {
        // 2 is the "no video" answer, here left over from an earlier run.
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 2);
        StartIn(SceneNames.Stunt);

        // Making the poller first must not leave the start-up scene active.
        Assert.Equal(SceneNames.Stunt, Host.Scenes.ActiveScene.Name);
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
        Assert.Same(Host.Scenes.Survivors, Poller.SceneObject.Scene);
        Assert.Equal(1, PollerCount());
        Assert.True(Sdk.IsInitialized);
        Assert.True(Poller.rewardBasedVideo!.IsLoaded);
        Assert.True(Poller.interstitial!.IsLoaded);

        // The start-up scene builds its own poller, which must give way to the one already there.
        LoadScene(SceneNames.Startup);
        Assert.Equal(1, PollerCount());
    }

    [Fact]
    public void A_start_in_a_start_up_scene_makes_no_extra_poller()
    {
        StartIn(SceneNames.Menu);
        Assert.Equal(1, PollerCount());
    }

    [Fact]
    public void Offline_at_start_nothing_is_ever_loaded_but_banners_are_served_once_reachable()
    {
        Online = false;
        StartIn(SceneNames.Startup);
        Online = true;
        // Being online again is not enough: the SDK is set up when the poller starts, and that
        // moment has passed.
        Game.Step(3);
        Assert.False(Sdk.IsInitialized);
        Assert.Null(Poller.interstitial);
        Assert.Null(Poller.rewardBasedVideo);

        // Banners do not depend on that setup, so a request made now still works.
        Poller.RequestBanner();
        Game.Step();
        Assert.True(Poller.BannerLoadedBool);
        Assert.Single(Sdk.Overlays.OnScreen);
    }

    [Fact]
    public void The_standard_banner_is_made_once_at_the_top_left_and_then_shown_and_hidden()
    {
        StartIn(SceneNames.Stunt);
        // Hiding before any banner was requested must do no harm.
        Poller.HideBanner();
        Poller.RequestBanner();
        var banner = Poller.bannerView!;
        Assert.Equal((Ads.Sdk.AdPosition.TopLeft, Ads.Sdk.BannerSize.Standard), (banner.Position, banner.Size));
        Game.Step();
        Assert.True(banner.IsShowing);

        Poller.HideBanner();
        Assert.False(banner.IsShowing);
        Poller.RequestBanner();
        // The second request shows the existing view again; a new one would leave the old banner
        // behind.
        Assert.Same(banner, Poller.bannerView);
        Assert.True(banner.IsShowing);

        Online = false;
        // Hiding still works offline, so the false below comes from the request that follows.
        Poller.HideBanner();
        Poller.RequestBanner();
        Assert.False(banner.IsShowing, "offline a request does nothing");
    }

    [Fact]
    public void Every_load_gets_a_fresh_request_with_the_test_devices_and_targeting()
    {
        StartIn(SceneNames.Stunt);
        // Keep the first request now, because the direct request below shows this ad and loads
        // another.
        var first = Poller.interstitial!.Request!;
        Post(ProgressKeys.LoadAdCallDB);
        Game.Step();
        var second = Poller.interstitial!.Request!;

        Assert.NotSame(first, second);
        Assert.NotSame(first, Poller.rewardBasedVideo!.Request);
        Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], second.TestDevices);
        Assert.Equal(["game"], second.Keywords);
        Assert.Equal(Ads.Sdk.AdGender.Male, second.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), second.Birthday);
        Assert.False(second.TagForChildDirectedTreatment);
        // Single with a predicate also rejects a duplicate color_bg entry.
        Assert.Equal("9B30FF", Assert.Single(second.Extras, e => e.Key == "color_bg").Value);
    }
}
