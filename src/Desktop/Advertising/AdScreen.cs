using System.Drawing;
using System.Numerics;
using Stuntway.Ads.Overlays;
using Stuntway.Ads.Sdk;

namespace Stuntway.Desktop.Advertising;

/// <summary>
/// Where the ads' 1280x720 reference screen lands in a window: scaled like a screen canvas (the
/// geometric mean of the width and height ratios), and when the window is not 16:9 each overlay
/// keeps to its corner or edge, so the reference units the window has more (or fewer) than
/// 1280x720 go before or after it.
/// </summary>
internal readonly struct AdScreen
{
    public AdScreen(Vector2 windowPixels)
    {
        Window = windowPixels;
        if (windowPixels.X <= 0f || windowPixels.Y <= 0f)
        {
            Scale = 1f;
            Spare = Vector2.Zero;
            return;
        }
        Scale = MathF.Sqrt(windowPixels.X / AdOverlays.ReferenceWidth * (windowPixels.Y / AdOverlays.ReferenceHeight));
        Spare = new Vector2(windowPixels.X / Scale - AdOverlays.ReferenceWidth, windowPixels.Y / Scale - AdOverlays.ReferenceHeight);
    }

    /// <summary>A full-screen ad covers the window; its close control keeps to the top-right corner.</summary>
    public const AdPosition ClosePlace = AdPosition.TopRight;

    public Vector2 Window { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Reference units the window has beyond 1280x720 across and down; negative when it has fewer.</summary>
    public Vector2 Spare { get; }

    /// <summary>How far an overlay at <paramref name="position"/> moves from its reference place, in reference units.</summary>
    public Vector2 Shift(AdPosition position) => position switch
    {
        AdPosition.TopLeft => Vector2.Zero,
        AdPosition.Top => new Vector2(Spare.X * 0.5f, 0f),
        AdPosition.TopRight => new Vector2(Spare.X, 0f),
        AdPosition.BottomLeft => new Vector2(0f, Spare.Y),
        AdPosition.Bottom => new Vector2(Spare.X * 0.5f, Spare.Y),
        AdPosition.BottomRight => Spare,
        _ => Spare * 0.5f,
    };

    /// <summary>A reference rectangle kept to <paramref name="position"/>, in window pixels (top-left origin).</summary>
    public RectangleF ToWindow(RectangleF reference, AdPosition position)
    {
        var shift = Shift(position);
        return new RectangleF((reference.X + shift.X) * Scale, (reference.Y + shift.Y) * Scale, reference.Width * Scale, reference.Height * Scale);
    }

    /// <summary>A window pixel in the reference frame of an overlay kept to <paramref name="position"/>.</summary>
    public Vector2 ToReference(Vector2 pixel, AdPosition position) => pixel / Scale - Shift(position);
}
