namespace Stuntway.Vehicles.Cars;

/// <summary>
/// What a driver asks of a car this step, whoever the driver is (keys, pad, on-screen controls
/// or a computer): throttle -1 (full reverse) to 1, brake 0 to 1, steer -1 (full left) to 1
/// (full right). Throttle against the way the car is rolling brakes first; the brake alone
/// never drives backwards, so it holds a car on a slope.
/// </summary>
public record struct DriveInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    public static DriveInput None => default;
}
