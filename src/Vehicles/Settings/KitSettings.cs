namespace Stuntway.Vehicles.Settings;

/// <summary>
/// The vehicle kit's global steering switches, one set per host (registered by <see cref="VehicleKit"/>).
/// With both off, the on-screen buttons steer; the level managers set them from the stored
/// steering method, and the HUD switches the wheel off while it is hidden.
/// </summary>
public sealed class KitSettings
{
    /// <summary>Steer with the steering wheel drawn on the screen.</summary>
    public bool SteerWithWheel { get; set; }

    /// <summary>Steer by tilting (on a desktop: the pointer's offset from the screen centre, or a stick).</summary>
    public bool SteerWithAccelerometer { get; set; }

    public OnScreenMethod Method =>
        SteerWithWheel ? OnScreenMethod.Wheel : SteerWithAccelerometer ? OnScreenMethod.Tilt : OnScreenMethod.Buttons;
}
