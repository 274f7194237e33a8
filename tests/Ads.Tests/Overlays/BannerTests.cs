using System.Drawing;
using Stuntway.Ads.Overlays;
using Stuntway.Ads.Sdk;

namespace Stuntway.Ads.Tests.Overlays;

public sealed class BannerTests : SdkFixture
{
    [Theory]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 960f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 670f)]
    [InlineData(AdPosition.BottomRight, 960f, 670f)]
    [InlineData(AdPosition.Top, 480f, 0f)]
    [InlineData(AdPosition.Bottom, 480f, 670f)]
    [InlineData(AdPosition.Center, 480f, 335f)]
    public void A_standard_banner_sits_at_its_position_on_the_reference_screen(AdPosition position, float x, float y) =>
        Assert.Equal(new RectangleF(x, y, 320f, 50f), AdOverlays.Place(BannerSize.Standard, position));

    [Fact]
    public void A_banner_appears_when_loaded_and_hiding_keeps_it_for_the_next_show()
    {
        var banner = Sdk.CreateBanner("unit", BannerSize.Standard, AdPosition.TopLeft);
        banner.LoadAd(new());
        Assert.Empty(Sdk.Overlays.OnScreen);
        Game.Step();
        var overlay = Assert.Single(Sdk.Overlays.OnScreen);
        Assert.Equal(AdOverlayKind.Banner, overlay.Kind);
        Assert.True(overlay.CloseBounds.IsEmpty);

        banner.Hide();
        Assert.Empty(Sdk.Overlays.OnScreen);
        banner.Show();
        Assert.Same(overlay, Assert.Single(Sdk.Overlays.OnScreen));

        banner.Destroy();
        banner.Show();
        Assert.Empty(Sdk.Overlays.OnScreen);
    }

    [Fact]
    public void A_banner_hidden_while_loading_stays_hidden()
    {
        var banner = Sdk.CreateBanner("unit", BannerSize.MediumRectangle, AdPosition.Center);
        banner.LoadAd(new());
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
        Assert.Equal([AdOverlayKind.Banner, AdOverlayKind.Interstitial], Sdk.Overlays.OnScreen.Select(o => o.Kind));
        Assert.True(Sdk.Overlays.Press(new(600f, 700f)));
    }
}
