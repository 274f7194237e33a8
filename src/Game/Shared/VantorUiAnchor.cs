using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Shared;

/// <summary>
/// A layout tool: turns the pixel offsets of its element and every active element below it into
/// proportional anchors, so that the screen scales with the window. It works only while the
/// design view draws the scene (<c>--design</c>); in normal play it does nothing.
/// </summary>
public sealed class VantorUiAnchor : Behaviour, IDesignViewHook
{
    private readonly List<Transform> _descendants = [];

    public void OnDesignViewDrawn()
    {
        setanchors(SceneObject);
        _descendants.Clear();
        Transform.CollectActiveDescendants(_descendants);
        foreach (var t in _descendants)
            setanchors(t.SceneObject);
    }

    /// <summary>Moves one element's offsets into its anchors: each corner then sits exactly on its anchor.</summary>
    public void setanchors(SceneObject target)
    {
        var element = target.GetComponent<RectTransform>();
        var parent = target.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (element == null || parent?.CurrentRect is not { } parentRect)
            return;
        float w = parentRect.Width, h = parentRect.Height;
        if (w == 0f || h == 0f)
        {
            // Fractions of nothing: the element would be thrown to infinity.
            Host.Log.Warning($"VantorUiAnchor: '{target.Name}' is inside a {w} x {h} parent; its anchors are left as they are.");
            return;
        }
        var anchorMin = new System.Numerics.Vector2(element.AnchorMin.X + element.OffsetMin.X / w, element.AnchorMin.Y + element.OffsetMin.Y / h);
        var anchorMax = new System.Numerics.Vector2(element.AnchorMax.X + element.OffsetMax.X / w, element.AnchorMax.Y + element.OffsetMax.Y / h);
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.OffsetMax = System.Numerics.Vector2.Zero;
        element.OffsetMin = System.Numerics.Vector2.Zero;
    }
}
