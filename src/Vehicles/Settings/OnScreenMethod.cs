namespace Stuntway.Vehicles.Settings;

/// <summary>Which on-screen control steers: the kit settings choose one.</summary>
public enum OnScreenMethod
{
    Buttons,
    Wheel,
    Tilt,
}
