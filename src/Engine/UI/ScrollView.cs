using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>
/// A window onto a taller list: the element it sits on is the viewport, which clips what lies
/// below it, and <see cref="Content"/> (a child) holds the list, <see cref="ContentHeight"/>
/// canvas units tall, pinned to the viewport's top. The mouse wheel over the viewport scrolls it
/// (when nothing covers it), and <see cref="ScrollIntoView"/> brings a control into sight, which
/// the focus navigator asks for as the focus moves.
/// </summary>
public sealed class ScrollView : Behaviour
{
    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public const float WheelStep = 70f;

    public RectTransform? Content { get; set; }

    public float ContentHeight { get; set; }

    /// <summary>How far the list is scrolled down from its top, in canvas units.</summary>
    public float Offset { get; private set; }

    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewportHeight);

    private float ViewportHeight => GetComponent<RectTransform>()?.CurrentRect?.Height ?? 0f;

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        if (Content == null)
            return;
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = Vector2.One;
        Content.OffsetMin = new Vector2(0f, Offset - ContentHeight);
        Content.OffsetMax = new Vector2(0f, Offset);
    }

    /// <summary>Scrolls as little as it takes to show all of <paramref name="element"/>, if it is in the list.</summary>
    public void ScrollIntoView(RectTransform element)
    {
        if (!IsInside(element.Transform) || element.CurrentRect is not { } rect || GetComponent<RectTransform>()?.CurrentRect is not { } view)
            return;
        float top = rect.Y + rect.Height;
        float viewTop = view.Y + view.Height;
        if (top > viewTop)
            ScrollTo(Offset - (top - viewTop));
        else if (rect.Y < view.Y)
            ScrollTo(Offset + (view.Y - rect.Y));
    }

    /// <summary>Whether <paramref name="t"/> is part of this list (this viewport or below it).</summary>
    public bool IsInside(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == Transform)
                return true;
        }
        return false;
    }

    protected override void Start() => ScrollTo(Offset);

    protected override void Update()
    {
        var input = Host.Input;
        if (input.ScrollDelta == 0f || MaxOffset <= 0f)
            return;
        if (!Host.Ui.HitTest(input.PointerPosition, out var graphic, out _, out _) || graphic == null || !IsInside(graphic.Transform))
            return;
        // The wheel turned towards the player (negative) moves down the list.
        ScrollTo(Offset - input.ScrollDelta * WheelStep);
    }
}
