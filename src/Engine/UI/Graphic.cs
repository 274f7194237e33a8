using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI;

/// <summary>Something drawn in its element's rectangle, with a colour; it can catch pointers.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop here. A graphic with nothing to show (alpha 0) lets them through either way.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button on this object lays over it (hover, pressed, disabled); white when none.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    internal bool CatchesPointers => RaycastTarget && Color.A > 0f && IsActiveAndEnabled;
}
