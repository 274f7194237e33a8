/*
 * Layout starts from the canvas's root rectangle, and Visit recurses down the transforms, handing
 * each child its parent's finished rectangle and the clip so far. The caller owns the list, which
 * is emptied and refilled on each call; UiSystem walks it from the end to find the top-most hit. A
 * child that is inactive or lacks a RectTransform drops out with its whole subtree.
 */
using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// Lays a canvas out into a flat list in drawing order (parents before children, earlier
/// siblings first, so later entries are on top). Only active elements are listed; what lies
/// below a <see cref="ScrollView"/> is clipped to it.
/// </summary>
public static class UiLayout
{
    public static void Layout(Canvas canvas, List<UiNode> into)
    {
        into.Clear();
        if (!canvas.IsActiveAndEnabled)
            return;
        var root = canvas.Transform;
        var element = root.SceneObject.GetComponent<RectTransform>();
        var rect = canvas.RootRect;
        if (element != null)
            into.Add(new UiNode(element, rect, element.GetComponent<Graphic>(), 0f, 0));
        for (int i = 0; i < root.ChildCount; i++)
            Visit(root.GetChild(i), rect, 1, null, into);
    }

    private static void Visit(Transform t, UiRect parentRect, int depth, UiRect? clip, List<UiNode> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var element = obj.GetComponent<RectTransform>();
        if (element == null)
            return;
        var rect = Scaled(element.RectIn(parentRect), element.Pivot, t.LocalScale);
        // Holds the element's own turn only: the parent's is not added, and the rectangle stays
        // unrotated.
        float rotation = 0f;
        if (t.LocalRotation != Quaternion.Identity)
            rotation = t.LocalEulerAngles.Z;
        // Added before the clip narrows, so a scroll view is cut only by outer ones, while its
        // children get the overlap of both.
        into.Add(new UiNode(element, rect, obj.GetComponent<Graphic>(), rotation, depth, clip));
        if (obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true })
            clip = clip is { } outer ? outer.Intersect(rect) : rect;
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i), rect, depth + 1, clip, into);
    }

    private static UiRect Scaled(UiRect rect, Vector2 pivot, Vector3 scale)
    {
        if (scale.X == 1f && scale.Y == 1f)
            return rect;
        var p = rect.Min + rect.Size * pivot;
        var min = p + (rect.Min - p) * new Vector2(scale.X, scale.Y);
        var max = p + (rect.Max - p) * new Vector2(scale.X, scale.Y);
        // A negative scale swaps the corners, so they are sorted again: X 100, width 200, pivot 0
        // and scale -1 give 100 and -100, hence X -100, width 200.
        return UiRect.FromCorners(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
