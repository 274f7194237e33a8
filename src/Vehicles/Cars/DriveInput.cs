namespace Stuntway.Vehicles.Cars;

/// <summary>
/// What a driver asks of a car this step, whoever the driver is (keys, pad, on-screen controls
/// or a computer): throttle and brake 0 to 1, steer -1 (full left) to 1 (full right).
/// Holding the brake at a standstill drives backwards.
/// </summary>
public record struct DriveInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    public static DriveInput None => default;
}
