namespace Stuntway.Vehicles.Driving;

/// <summary>
/// What the on-screen driving controls are doing, one per host (registered by <see cref="Settings.VehicleKit"/>):
/// the HUD's widgets write it each frame, the driver input reads it. Which of the steering
/// values counts follows the kit settings; the pedals and the handbrake always count.
/// </summary>
public sealed class OnScreenDriveInput
{
    public bool GasHeld { get; set; }

    public bool BrakeHeld { get; set; }

    public bool HandbrakeHeld { get; set; }

    /// <summary>The steering buttons.</summary>
    public bool LeftHeld { get; set; }

    public bool RightHeld { get; set; }

    /// <summary>The drawn steering wheel's turn, -1 (full left) to 1 (full right).</summary>
    public float WheelSteer { get; set; }

    /// <summary>Lets go of everything, as when the controls are hidden.</summary>
    public void Release()
    {
        GasHeld = BrakeHeld = HandbrakeHeld = LeftHeld = RightHeld = false;
        WheelSteer = 0f;
    }
}
