namespace Stuntway.Engine.UI;

/// <summary>A line (or lines, split at '\n') of text. Per-frame code sets it only when the value changes.</summary>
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
}
