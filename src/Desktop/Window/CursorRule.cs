using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Game.Shared;

namespace Stuntway.Desktop.Window;

/// <summary>
/// The mouse cursor goes while the player drives with keys or a pad, so it does not sit over the
/// road, and comes back as soon as the mouse moves or presses, or the driving stops (a pause, a
/// card, the menu).
/// </summary>
internal sealed class CursorRule
{
    public bool Hidden { get; private set; }

    /// <summary>Once a frame, after the game's frame; true when <see cref="Hidden"/> changed.</summary>
    public bool Update(InputState input, bool driving)
    {
        bool was = Hidden;
        if (!driving || input.PointerDelta != Vector2.Zero || input.WasPointerPressed() || input.Touches.Count > 0)
            Hidden = false;
        else if (DrivingKeys.InUse(input))
            Hidden = true;
        return Hidden != was;
    }
}
