using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Vehicles.Driving;

/// <summary>
/// An on-screen pedal or steer button: its control in <see cref="OnScreenDriveInput"/> is on
/// while any pointer holds it (several fingers may hold several buttons at once) and off when
/// the last lets go or the button is hidden.
/// </summary>
public sealed class HoldButton : Behaviour, IEarlyPointerHandler
{
    private int _holds;

    public DrivingControl Control { get; set; }

    /// <summary>The graphic that shows the press; the one on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Engine.Rendering.Color PressedTint { get; set; } = new(0.7f, 0.85f, 1f);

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
        var input = Host.Values.Get<OnScreenDriveInput>();
        bool held = IsHeld;
        switch (Control)
        {
            case DrivingControl.Gas: input.GasHeld = held; break;
            case DrivingControl.Brake: input.BrakeHeld = held; break;
            case DrivingControl.SteerLeft: input.LeftHeld = held; break;
            case DrivingControl.SteerRight: input.RightHeld = held; break;
            case DrivingControl.Handbrake: input.HandbrakeHeld = held; break;
        }
        if (TargetGraphic != null)
            TargetGraphic.Tint = held ? PressedTint : Engine.Rendering.Color.White;
    }
}
