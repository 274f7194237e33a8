using System.Numerics;

namespace Stuntway.Engine.UI;

/// <summary>One pointer's press, drag or release. Reused between calls: read it, do not keep it.</summary>
public sealed class PointerEvent
{
    /// <summary>The mouse is -1; touches have their own ids.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Window pixels from the top-left corner.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this press, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The pointer is over the pressed element (for a release: a click).</summary>
    public bool IsOver { get; internal set; }

    /// <summary>The canvas of the pressed element, to turn pixels into canvas units.</summary>
    public Canvas Canvas { get; internal set; } = null!;
}
