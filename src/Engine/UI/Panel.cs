namespace Stuntway.Engine.UI;

/// <summary>A rounded, filled rectangle: the backing of menus, dialogs and HUD groups.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>An edge line in this colour and width; none when the width is 0.</summary>
    public Rendering.Color OutlineColor { get; set; } = Rendering.Color.Clear;

    public float OutlineWidth { get; set; }
}
