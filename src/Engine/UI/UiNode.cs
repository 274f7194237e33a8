namespace Stuntway.Engine.UI;

/// <summary>
/// One laid-out element: its rectangle in canvas units, its graphic and its turn on screen, and
/// the rectangle a scroll view clips it to (null: not clipped). Only the part inside the clip is
/// drawn or catches pointers.
/// </summary>
public readonly record struct UiNode(RectTransform Element, UiRect Rect, Graphic? Graphic, float RotationDegrees, int Depth, UiRect? Clip = null)
{
    public bool Contains(System.Numerics.Vector2 point) => Rect.Contains(point) && (Clip is not { } clip || clip.Contains(point));
}
