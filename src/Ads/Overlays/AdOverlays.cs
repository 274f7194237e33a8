using Stuntway.Ads.Sdk;
using Stuntway.Ads.Ui;

namespace Stuntway.Ads.Overlays;

/// <summary>
/// The advertisements on the screen, in drawing order (the last one on top): banners below, a
/// full-screen ad above them. Each one's elements are built on the ads' top canvas when it comes
/// up and destroyed when it goes, so the game's one UI system draws them and hit-tests them
/// before anything of the game's.
/// </summary>
public sealed class AdOverlays
{
    private readonly List<AdOverlay> _onScreen = [];
    private readonly List<AdOverlay> _pass = [];
    private readonly AdsSdk _sdk;
    private readonly AdViews _views;

    internal AdOverlays(AdsSdk sdk)
    {
        _sdk = sdk;
        _views = new AdViews(sdk.Host);
    }

    public IReadOnlyList<AdOverlay> OnScreen => _onScreen;

    /// <summary>The full-screen ad being shown, if any; while there is one the game gets no pointer input.</summary>
    public AdOverlay? FullScreenAd
    {
        get
        {
            for (int i = _onScreen.Count - 1; i >= 0; i--)
            {
                if (_onScreen[i].IsFullScreen)
                    return _onScreen[i];
            }
            return null;
        }
    }

    public bool Contains(AdOverlay overlay) => _onScreen.Contains(overlay);

    /// <summary>Opens a full-screen ad; refused while another one is up, since the player can see only one.</summary>
    internal bool TryOpenFullScreen(AdUnit owner, AdOverlayKind kind, float durationSeconds)
    {
        if (FullScreenAd != null)
            return false;
        Add(new AdOverlay(owner, kind, default, AdPosition.Center, _sdk.PickHouseAd(), durationSeconds));
        return true;
    }

    internal void Add(AdOverlay overlay)
    {
        if (_onScreen.Contains(overlay))
            return;
        int index = overlay.IsFullScreen ? -1 : _onScreen.FindIndex(static o => o.IsFullScreen);
        _onScreen.Insert(index < 0 ? _onScreen.Count : index, overlay);
        _views.Open(overlay);
    }

    internal void Remove(AdOverlay overlay)
    {
        if (_onScreen.Remove(overlay))
            _views.Close(overlay);
    }

    internal void Close(AdOverlay overlay, bool playedToEnd)
    {
        if (!_onScreen.Remove(overlay))
            return;
        _views.Close(overlay);
        overlay.Owner.OverlayClosed(overlay, playedToEnd);
    }

    /// <summary>Plays videos on by <paramref name="realSeconds"/>; a video that reaches its end closes and pays.</summary>
    internal void Tick(float realSeconds)
    {
        if (_onScreen.Count == 0)
            return;
        _pass.Clear();
        _pass.AddRange(_onScreen);
        foreach (var overlay in _pass)
        {
            if (overlay.Advance(realSeconds))
                Close(overlay, playedToEnd: true);
            else
                overlay.View?.Refresh(overlay);
        }
        _pass.Clear();
    }
}
