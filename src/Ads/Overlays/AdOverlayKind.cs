namespace Stuntway.Ads.Overlays;

public enum AdOverlayKind
{
    /// <summary>The standard strip at a corner.</summary>
    Banner,

    RectangleBanner,

    /// <summary>Full screen, with a close control.</summary>
    Interstitial,

    /// <summary>Full screen, with a countdown, a progress bar and a close control that forfeits the reward.</summary>
    RewardedVideo,
}
