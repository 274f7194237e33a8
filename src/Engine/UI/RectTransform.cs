using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// A screen element's rectangle inside its parent's: lower-left and upper-right anchors as
/// fractions of the parent, offsets in canvas units from those anchors to the element's own
/// corners, and a pivot (the point it turns and scales about, as a fraction of itself).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 OffsetMin { get; set; } = new(-50f, -50f);

    public Vector2 OffsetMax { get; set; } = new(50f, 50f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>This element's rectangle inside a parent rectangle, before the transform's scale.</summary>
    public UiRect RectIn(UiRect parent)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X + OffsetMin.X, parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X + OffsetMax.X, parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y);
        return UiRect.FromCorners(min, max);
    }

    /// <summary>The rectangle as laid out now: its canvas's, or inside its parent element's. Null when it is under no canvas.</summary>
    public UiRect? CurrentRect
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null)
                return canvas.RootRect;
            var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
            if (parent?.CurrentRect is not { } parentRect)
                return null;
            return RectIn(parentRect);
        }
    }

    /// <summary>
    /// Where the middle of this element is on the screen, in window pixels from the top-left
    /// corner: the place a player presses it. Null when it is not under a screen canvas.
    /// </summary>
    public Vector2? ScreenCentre
    {
        get
        {
            Canvas? canvas = null;
            for (var t = Transform; t != null && canvas == null; t = t.Parent)
                canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not { Mode: CanvasMode.Screen } || CurrentRect is not { } rect)
                return null;
            var screen = Host.Input.ScreenSize;
            float scale = canvas.ScaleFor(screen);
            return new Vector2(rect.Center.X * scale, screen.Y - rect.Center.Y * scale);
        }
    }

    /// <summary>Fills the parent completely.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset);
        OffsetMax = new Vector2(-inset);
        return this;
    }

    /// <summary>
    /// A fixed-size element pinned to one point of its parent (<paramref name="anchor"/>, a
    /// fraction), with its <paramref name="pivot"/> at <paramref name="position"/> canvas units from it.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var p = pivot ?? anchor;
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = p;
        OffsetMin = position - size * p;
        OffsetMax = position + size * (Vector2.One - p);
        return this;
    }

    public Vector2 Size => OffsetMax - OffsetMin;
}
