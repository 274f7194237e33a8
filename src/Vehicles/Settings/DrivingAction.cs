namespace Stuntway.Vehicles.Settings;

/// <summary>What a player does with a key while driving; each has its own bindings (<see cref="KeyBindings"/>).</summary>
public enum DrivingAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    ResetCar,
    ChangeCamera,
}
