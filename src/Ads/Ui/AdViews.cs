using Stuntway.Ads.Overlays;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Ui;

/// <summary>
/// The ads' part of the UI: a screen canvas above every other, kept across scene loads, with a
/// layer for banners under a layer for the full-screen ad, and one view per overlay on the screen.
/// </summary>
internal sealed class AdViews
{
    /// <summary>Above any canvas the game makes, so the ads are drawn, and take pointers, first.</summary>
    public const int SortOrder = 1_000_000;

    private readonly GameHost _host;
    private Canvas? _canvas;
    private RectTransform? _banners;
    private RectTransform? _fullScreen;

    public AdViews(GameHost host)
    {
        _host = host;
    }

    public void Open(AdOverlay overlay)
    {
        if (overlay.View != null)
            return;
        EnsureCanvas();
        overlay.View = overlay.Kind switch
        {
            AdOverlayKind.Banner => BannerViewBuilder.Build(_banners!.SceneObject, overlay),
            AdOverlayKind.RectangleBanner => RectangleBannerViewBuilder.Build(_banners!.SceneObject, overlay),
            AdOverlayKind.Interstitial => InterstitialViewBuilder.Build(_fullScreen!.SceneObject, overlay),
            _ => VideoViewBuilder.Build(_fullScreen!.SceneObject, overlay),
        };
        overlay.View.Refresh(overlay);
    }

    public void Close(AdOverlay overlay)
    {
        overlay.View?.Destroy();
        overlay.View = null;
    }

    private void EnsureCanvas()
    {
        if (_canvas is { IsDestroyed: false })
            return;
        _canvas = UiFactory.ScreenCanvas(_host, "ads", SortOrder);
        _host.Scenes.KeepAcrossLoads(_canvas.SceneObject);
        _banners = UiFactory.Group(_canvas.SceneObject, "banners");
        _fullScreen = UiFactory.Group(_canvas.SceneObject, "full screen");
    }
}
