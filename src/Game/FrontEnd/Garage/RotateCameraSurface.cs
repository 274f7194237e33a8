using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.FrontEnd.Garage;

/// <summary>The showroom's backdrop: presses, drags and releases on it that no panel took turn the orbit camera.</summary>
public sealed class RotateCameraSurface : Behaviour, IPointerHandler
{
    [Required] public RotateCamera? Camera;

    public void OnPointerDown(PointerEvent e) => Camera?.OnPress(e.ScreenPosition);

    public void OnDrag(PointerEvent e) => Camera?.OnDragged();

    public void OnPointerUp(PointerEvent e) => Camera?.OnRelease(e.ScreenPosition);
}
