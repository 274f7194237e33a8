using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.UI.Driving;

/// <summary>
/// An on-screen pedal or steer button: its control is on while any pointer holds it (several
/// fingers may hold several buttons at once) and off when the last lets go or it is hidden.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerHandler
{
    private int _holds;

    public DrivingControl Control { get; set; }

    /// <summary>The graphic that shows the press; the one on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Rendering.Color PressedTint { get; set; } = new(0.7f, 0.85f, 1f);

    public bool IsHeld => _holds > 0;

    public void OnPointerDown(PointerEvent e)
    {
        _holds++;
        Refresh();
    }

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnPointerUp(PointerEvent e)
    {
        _holds = Math.Max(0, _holds - 1);
        Refresh();
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        _holds = 0;
        Refresh();
    }

    private void Refresh()
    {
        Host.Values.Get<OnScreenDriving>().SetHeld(Control, IsHeld);
        if (TargetGraphic != null)
            TargetGraphic.Tint = IsHeld ? PressedTint : Rendering.Color.White;
    }
}
