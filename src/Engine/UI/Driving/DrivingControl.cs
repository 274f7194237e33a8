namespace Stuntway.Engine.UI.Driving;

/// <summary>What an on-screen hold button does while it is held.</summary>
public enum DrivingControl
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
}
