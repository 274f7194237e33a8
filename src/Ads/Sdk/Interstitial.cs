using Stuntway.Ads.Overlays;

namespace Stuntway.Ads.Sdk;

/// <summary>A full-screen house ad with a close control; each one is shown at most once.</summary>
public sealed class Interstitial : AdUnit
{
    internal Interstitial(AdsSdk sdk, string unitId)
        : base(sdk, unitId)
    {
    }

    public void LoadAd(AdRequest request) => StartLoad(request);

    public void Show()
    {
        if (!IsLoaded || !Sdk.Overlays.TryOpenFullScreen(this, AdOverlayKind.Interstitial, 0f))
        {
            Sdk.Host.Log.Warning($"Ads: interstitial '{UnitId}' shown while not ready; nothing shown.");
            return;
        }
        IsLoaded = false;
        Post(SdkEventKind.Opening);
    }

    internal override void OverlayClosed(AdOverlay overlay, bool playedToEnd) => Post(SdkEventKind.Closed);
}
