using Stuntway.Engine.Rendering;

namespace Stuntway.Ads.Ui;

/// <summary>The colours every ad shares; the rest comes from the house ad's own colour.</summary>
internal static class AdColors
{
    public static readonly Color White = Color.White;
    public static readonly Color Ink = Color.FromBytes(18, 20, 28);
    public static readonly Color Backdrop = Color.FromBytes(8, 10, 16, 215);
    public static readonly Color Shade = Color.FromBytes(0, 0, 0, 150);
    public static readonly Color CloseDisc = Color.FromBytes(12, 14, 20, 220);
    public static readonly Color Edge = Color.FromBytes(255, 255, 255, 90);
    public static readonly Color TagBack = Color.FromBytes(255, 255, 255, 235);
    public static readonly Color Track = Color.FromBytes(255, 255, 255, 60);

    /// <summary>Words over the ad's colour, a little see-through.</summary>
    public static Color Soft(byte alpha) => Color.FromBytes(255, 255, 255, alpha);

    /// <summary><paramref name="color"/> towards black by <paramref name="amount"/>, keeping its alpha.</summary>
    public static Color Darker(Color color, float amount) => Color.Lerp(color, Color.Black.WithAlpha(color.A), amount);
}
