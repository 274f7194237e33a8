namespace Stuntway.Vehicles.Driving;

/// <summary>What an on-screen hold button does while it is held.</summary>
public enum DrivingControl
{
    Gas,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
}
