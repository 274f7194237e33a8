using Stuntway.Ads.Sdk;
using Stuntway.Desktop.CommandLine;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Advertising;

/// <summary>
/// Brings one advertisement up at the start through the SDK's own calls, as the game would, so
/// that it can be looked at without playing to the moment the game shows it. It still needs a
/// fill: with <c>--ads ok</c> it appears once the load's delay has passed.
/// </summary>
internal static class AdPreview
{
    private const string UnitId = "preview";

    public static void Start(GameHost host, AdPreviewKind kind)
    {
        var sdk = AdsSdk.Of(host);
        host.Log.Info($"Ads: previewing the {kind}.");
        switch (kind)
        {
            case AdPreviewKind.Banner:
                sdk.CreateBanner(UnitId, BannerSize.Standard, AdPosition.TopLeft).LoadAd(new AdRequest());
                break;
            case AdPreviewKind.Rectangle:
                sdk.CreateBanner(UnitId, BannerSize.MediumRectangle, AdPosition.BottomLeft).LoadAd(new AdRequest());
                break;
            case AdPreviewKind.Interstitial:
            {
                var interstitial = sdk.CreateInterstitial(UnitId);
                interstitial.Loaded += (_, _) => interstitial.Show();
                interstitial.LoadAd(new AdRequest());
                break;
            }
            case AdPreviewKind.Video:
            {
                // The game's single video: it plays and pays as if the player had asked for it.
                var video = sdk.RewardedVideo;
                EventHandler? show = null;
                show = (_, _) =>
                {
                    video.Loaded -= show;
                    video.Show();
                };
                video.Loaded += show;
                video.LoadAd(new AdRequest(), UnitId);
                break;
            }
        }
    }
}
