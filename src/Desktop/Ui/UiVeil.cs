using Raylib_cs;
using Stuntway.Desktop.Rendering;
using Stuntway.Engine.UI;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Tells a full-window black veil (a dialog's backdrop, a fade to black) from other panels: flat,
/// square-cornered, unturned and unclipped, over the whole window, in black at some opacity.
/// Blending one costs a software rasteriser a pass over every pixel of the window (a third of the
/// menu's UI); what lies beneath can be drawn darker for nothing instead.
/// </summary>
internal static class UiVeil
{
    // Of 255: darker than this reads as black, and darkening by the veil's opacity comes out the same.
    private const byte Black = 2;

    /// <summary>The share of light the veil leaves of what lies beneath it (1 less its opacity); null when <paramref name="node"/> is no veil.</summary>
    /// <param name="onScreen">The node's rectangle in window pixels.</param>
    public static float? LightLeft(in UiNode node, Rectangle onScreen, int width, int height, byte invisibleAlpha)
    {
        if (node.Graphic is not Panel { IsActiveAndEnabled: true, CornerRadius: <= 0f, OutlineWidth: <= 0f } panel || node.RotationDegrees != 0f || node.Clip != null)
            return null;
        var color = ColorConvert.ToRaylib(panel.DrawColor);
        if (color.R > Black || color.G > Black || color.B > Black || color.A <= invisibleAlpha)
            return null;
        const float Slack = 0.5f;
        if (onScreen.X > Slack || onScreen.Y > Slack || onScreen.X + onScreen.Width < width - Slack || onScreen.Y + onScreen.Height < height - Slack)
            return null;
        return 1f - color.A / 255f;
    }
}
