using Stuntway.Ads.Sdk;
using Stuntway.Engine.Scenes;

namespace Stuntway.Ads;

/// <summary>
/// The rectangle banner the level screens show on pause and completion. Both calls are safe at
/// any time: offline, before a load has finished, after a failed one.
/// </summary>
public sealed class RectangleBannerAd_aa : Behaviour
{
    /// <summary>Set by the scene: the running platform's banner unit id.</summary>
    public string adUnitId = "";

    public AdPosition position = AdPosition.BottomLeft;

    private Banner? _banner;

    /// <summary>Shows the rectangle, loading one first when there is none; offline it does nothing.</summary>
    public void RequestBanner()
    {
        if (!Host.Device.NetworkReachable)
            return;
        if (_banner is { IsDestroyed: false } banner && (banner.IsLoaded || banner.IsLoading))
        {
            // A banner still loading appears when it arrives.
            banner.Show();
            return;
        }
        _banner?.Destroy();
        _banner = AdsSdk.Of(Host).CreateBanner(adUnitId, BannerSize.MediumRectangle, position);
        _banner.LoadAd(new AdRequest());
    }

    public void HideBanner() => _banner?.Hide();

    protected override void OnDestroy() => _banner?.Destroy();
}
