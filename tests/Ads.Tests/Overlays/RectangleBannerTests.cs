/*
 * Drives the rectangle banner component through RequestBanner and HideBanner and checks the
 * overlay it puts on the SDK's screen list. It covers repeated requests, the end of its scene
 * object and a device without a network.
 */
using Stuntway.Ads.Overlays;

namespace Stuntway.Ads.Tests.Overlays;

public sealed class RectangleBannerTests : SdkFixture
{
    private RectangleBannerAd_aa MakeComponent()
    {
        // The build scope stays open until the method returns, so the object and its component are
        // both created inside it.
        using var build = Host.BeginBuild();
        return Host.CreateObject("ads").AddComponent<RectangleBannerAd_aa>();
    }

    [Fact]
    public void Request_shows_the_rectangle_once_loaded_and_hide_hides_it()
    {
        var rectangle = MakeComponent();
        // Hiding before any request must be harmless, and the two requests that follow must still
        // give a single overlay.
        rectangle.HideBanner();
        rectangle.RequestBanner();
        rectangle.RequestBanner();
        Game.Step();
        var overlay = Assert.Single(Sdk.Overlays.OnScreen);
        Assert.Equal(AdOverlayKind.RectangleBanner, overlay.Kind);

        rectangle.HideBanner();
        Assert.Empty(Sdk.Overlays.OnScreen);
        rectangle.RequestBanner();
        Assert.Same(overlay, Assert.Single(Sdk.Overlays.OnScreen));

        rectangle.SceneObject.Destroy();
        Game.Step();
        Assert.Empty(Sdk.Overlays.OnScreen);
    }

    [Fact]
    public void Offline_the_calls_are_safe_and_a_request_once_online_shows_it()
    {
        var rectangle = MakeComponent();
        Host.Device.NetworkReachable = false;
        rectangle.RequestBanner();
        rectangle.HideBanner();
        Game.Step();
        Assert.Empty(Sdk.Overlays.OnScreen);

        Host.Device.NetworkReachable = true;
        // The offline request put nothing up, so the component has to be asked again once the
        // network is back.
        rectangle.RequestBanner();
        Game.Step();
        Assert.Single(Sdk.Overlays.OnScreen);
    }
}
