namespace Stuntway.Engine.UI;

/// <summary>One laid-out element: its rectangle in canvas units, its graphic and its turn on screen.</summary>
public readonly record struct UiNode(RectTransform Element, UiRect Rect, Graphic? Graphic, float RotationDegrees, int Depth);
