using Stuntway.Ads.Overlays;

namespace Stuntway.Ads.Sdk;

/// <summary>
/// A banner at a fixed place on the screen. It appears when its load is filled, unless it was
/// hidden; hiding and showing keep the loaded advertisement.
/// </summary>
public sealed class Banner : AdUnit
{
    private AdOverlay? _overlay;
    private bool _visible = true;

    internal Banner(AdsSdk sdk, string unitId, BannerSize size, AdPosition position)
        : base(sdk, unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>On the screen now.</summary>
    public bool IsShowing => _overlay != null && Sdk.Overlays.Contains(_overlay);

    public void LoadAd(AdRequest request)
    {
        RemoveOverlay();
        _overlay = null;
        StartLoad(request);
    }

    public void Show()
    {
        _visible = true;
        if (_overlay != null && !IsDestroyed)
            Sdk.Overlays.Add(_overlay);
    }

    public void Hide()
    {
        _visible = false;
        RemoveOverlay();
    }

    public override void Destroy()
    {
        RemoveOverlay();
        _overlay = null;
        base.Destroy();
    }

    private protected override void LoadFinished(bool filled)
    {
        if (!filled)
            return;
        var kind = Size == BannerSize.MediumRectangle ? AdOverlayKind.RectangleBanner : AdOverlayKind.Banner;
        _overlay = new AdOverlay(this, kind, Size, Position, Sdk.PickHouseAd());
        if (_visible)
            Sdk.Overlays.Add(_overlay);
    }

    private void RemoveOverlay()
    {
        if (_overlay != null)
            Sdk.Overlays.Remove(_overlay);
    }
}
