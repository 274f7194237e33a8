using System.Drawing;
using System.Numerics;
using Stuntway.Ads.Sdk;

namespace Stuntway.Ads.Overlays;

/// <summary>
/// The advertisements on the screen, in drawing order (the last one on top): banners below, a
/// full-screen ad above them. The UI draws <see cref="OnScreen"/> over the game each frame and
/// hands pointer presses to <see cref="Press"/> before the game's own controls.
/// </summary>
public sealed class AdOverlays
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly List<AdOverlay> _onScreen = [];
    private readonly List<AdOverlay> _pass = [];
    private readonly AdsSdk _sdk;

    internal AdOverlays(AdsSdk sdk)
    {
        _sdk = sdk;
    }

    public static RectangleF FullScreen => new(0f, 0f, ReferenceWidth, ReferenceHeight);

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

    /// <summary>
    /// A press at <paramref name="point"/> in reference units. True when an advertisement took it
    /// and the game must ignore it: any press while a full-screen ad is up, or one on a banner.
    /// </summary>
    public bool Press(Vector2 point)
    {
        var pt = new PointF(point.X, point.Y);
        var top = FullScreenAd;
        if (top != null)
        {
            if (top.CloseBounds.Contains(pt))
                top.Close();
            return true;
        }
        foreach (var overlay in _onScreen)
        {
            if (overlay.Bounds.Contains(pt))
                return true;
        }
        return false;
    }

    /// <summary>Where a banner of <paramref name="size"/> sits at <paramref name="position"/> on the reference screen.</summary>
    public static RectangleF Place(BannerSize size, AdPosition position)
    {
        float right = ReferenceWidth - size.Width;
        float bottom = ReferenceHeight - size.Height;
        float middleX = right / 2f;
        (float x, float y) = position switch
        {
            AdPosition.Top => (middleX, 0f),
            AdPosition.Bottom => (middleX, bottom),
            AdPosition.TopLeft => (0f, 0f),
            AdPosition.TopRight => (right, 0f),
            AdPosition.BottomLeft => (0f, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (middleX, bottom / 2f),
        };
        return new RectangleF(x, y, size.Width, size.Height);
    }

    public bool Contains(AdOverlay overlay) => _onScreen.Contains(overlay);

    /// <summary>Opens a full-screen ad; refused while another one is up, since the player can see only one.</summary>
    internal bool TryOpenFullScreen(AdUnit owner, AdOverlayKind kind, float durationSeconds)
    {
        if (FullScreenAd != null)
            return false;
        _onScreen.Add(new AdOverlay(owner, kind, FullScreen, AdPosition.Center, _sdk.PickHouseAd(), durationSeconds));
        return true;
    }

    internal void Add(AdOverlay overlay)
    {
        if (_onScreen.Contains(overlay))
            return;
        if (overlay.IsFullScreen)
        {
            _onScreen.Add(overlay);
            return;
        }
        int index = _onScreen.FindIndex(static o => o.IsFullScreen);
        _onScreen.Insert(index < 0 ? _onScreen.Count : index, overlay);
    }

    internal void Remove(AdOverlay overlay) => _onScreen.Remove(overlay);

    internal void Close(AdOverlay overlay, bool playedToEnd)
    {
        if (!_onScreen.Remove(overlay))
            return;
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
        }
        _pass.Clear();
    }
}
