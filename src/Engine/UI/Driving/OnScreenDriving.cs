namespace Stuntway.Engine.UI.Driving;

/// <summary>
/// What the on-screen driving controls ask for this frame, host-wide
/// (<c>host.Values.Get&lt;OnScreenDriving&gt;()</c>): the pedal and steer buttons, the dragged
/// wheel and tilt each write their own part; the driver input reads the sums.
/// </summary>
public sealed class OnScreenDriving
{
    private readonly bool[] _held = new bool[(int)DrivingControl.Handbrake + 1];

    /// <summary>The dragged wheel's share of the steering, -1 (left) to 1 (right).</summary>
    public float WheelSteer { get; set; }

    /// <summary>Tilt's share of the steering, -1 (left) to 1 (right).</summary>
    public float TiltSteer { get; set; }

    public bool IsHeld(DrivingControl control) => _held[(int)control];

    public void SetHeld(DrivingControl control, bool held) => _held[(int)control] = held;

    public float Throttle => IsHeld(DrivingControl.Throttle) ? 1f : 0f;

    public float Brake => IsHeld(DrivingControl.Brake) ? 1f : 0f;

    public bool Handbrake => IsHeld(DrivingControl.Handbrake);

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer
    {
        get
        {
            float buttons = (IsHeld(DrivingControl.SteerRight) ? 1f : 0f) - (IsHeld(DrivingControl.SteerLeft) ? 1f : 0f);
            return Math.Clamp(buttons + WheelSteer + TiltSteer, -1f, 1f);
        }
    }

    /// <summary>Lets go of everything, as when the controls are hidden or the game pauses.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        WheelSteer = 0f;
        TiltSteer = 0f;
    }
}
