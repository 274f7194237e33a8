using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Cars;

/// <summary>
/// What a car does, read from its controller as built rather than from its design: the garage's
/// figures follow any retuning of the handling.
/// </summary>
public readonly record struct HandlingFigures(float TopSpeedKmh, float ZeroTo100Seconds, float Grip)
{
    public static HandlingFigures Of(CarController car) => new(car.TopSpeed, ZeroTo100(car), car.LateralGrip);

    /// <summary>
    /// The sprint time that the controller's own rule would give this pull: the acceleration it
    /// needs for a sprint falls as one over the time, so one second's worth over the pull is the time.
    /// </summary>
    private static float ZeroTo100(CarController car) =>
        car.Acceleration > 0f ? CarController.AccelerationFor(1f, car.TopSpeed) / car.Acceleration : float.PositiveInfinity;
}
