/*
 * Follows banners from LoadAd through Show, Hide and Destroy by looking at Sdk.Overlays.OnScreen
 * and, for real presence in the UI, at a hit test in the corner. A load answers on the next
 * Game.Step, while hiding and showing are checked without a step and so must act at once.
 */
using Stuntway.Ads.Overlays;
using Stuntway.Ads.Sdk;

namespace Stuntway.Ads.Tests.Overlays;

public sealed class BannerTests : SdkFixture
{
    [Fact]
    public void A_banner_appears_when_loaded_and_hiding_keeps_it_for_the_next_show()
    {
        var banner = Sdk.CreateBanner("unit", BannerSize.Standard, AdPosition.TopLeft);
        banner.LoadAd(new());
        Assert.Empty(Sdk.Overlays.OnScreen);
        Game.Step();
        var overlay = Assert.Single(Sdk.Overlays.OnScreen);
        Assert.Equal(AdOverlayKind.Banner, overlay.Kind);

        var corner = new System.Numerics.Vector2(5f, 5f);
        Assert.True(Host.Ui.HitTest(corner, out _, out _, out _), "its elements are on the screen");

        banner.Hide();
        Assert.Empty(Sdk.Overlays.OnScreen);
        Assert.False(Host.Ui.HitTest(corner, out _, out _, out _), "hidden, its elements are gone at once");
        banner.Show();
        Assert.Same(overlay, Assert.Single(Sdk.Overlays.OnScreen));
        Assert.True(Host.Ui.HitTest(corner, out _, out _, out _));

        banner.Destroy();
        // Show after Destroy must do nothing, not bring the overlay back.
        banner.Show();
        Assert.Empty(Sdk.Overlays.OnScreen);
    }

    [Fact]
    public void A_banner_hidden_while_loading_stays_hidden()
    {
        var banner = Sdk.CreateBanner("unit", BannerSize.MediumRectangle, AdPosition.Center);
        banner.LoadAd(new());
        // Hide comes before the load answers: the load still completes, but it must not put the
        // banner up by itself.
        banner.Hide();
        Game.Step();
        Assert.True(banner.IsLoaded);
        Assert.Empty(Sdk.Overlays.OnScreen);
    }

    [Fact]
    public void Banners_stay_under_a_full_screen_ad()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        var banner = Sdk.CreateBanner("unit", BannerSize.Standard, AdPosition.Bottom);
        banner.LoadAd(new());
        Game.Step();
        // The interstitial went up first and the banner a frame later, yet the banner is listed
        // first, so the order of OnScreen is by layer and not by time shown.
        Assert.Equal([AdOverlayKind.Banner, AdOverlayKind.Interstitial], Sdk.Overlays.OnScreen.Select(o => o.Kind));
    }
}
