using System.Numerics;
using Stuntway.Ads.Sdk;

namespace Stuntway.Ads.Ui;

/// <summary>Where a banner is pinned on the screen: the same fraction of the window for its anchor and its pivot, so it keeps to its corner or edge at any size.</summary>
internal static class BannerAnchor
{
    public static Vector2 Of(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
