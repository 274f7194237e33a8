namespace Stuntway.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text, optionally wrapped to its rectangle and made smaller
/// to fit. Per-frame code sets it only when the value changes.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A soft dark shadow under the letters, so HUD text reads over a bright sky.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Breaks the content at spaces (and at '\n') into lines no wider than the rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>With <see cref="Wrap"/>, the most lines drawn; 0 for no limit.</summary>
    public int MaxLines { get; set; }

    /// <summary>Makes the letters smaller when the text would run out of its rectangle (wrapped: past <see cref="MaxLines"/>).</summary>
    public bool ShrinkToFit { get; set; }
}
