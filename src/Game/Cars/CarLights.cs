using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Cars;

/// <summary>
/// Lights a car's brake lights while its driver brakes (the pedal, or throttle against the way
/// the car rolls) and its reversing lights while it backs up, for whoever drives it.
/// </summary>
public sealed class CarLights : Behaviour
{
    /// <summary>Below this speed (m/s) throttle the other way starts the car off rather than braking it.</summary>
    private const float Rolling = 0.5f;

    [Required] public CarController? Car;
    [Required] public MeshRenderer? BrakeLights;
    [Required] public MeshRenderer? ReversingLights;

    public static bool IsBraking(CarController car)
    {
        if (!car.CanControl)
            return false;
        var input = car.Input;
        return input.Brake > 0.05f
            || (input.Throttle > 0.05f && car.ForwardSpeed < -Rolling)
            || (input.Throttle < -0.05f && car.ForwardSpeed > Rolling);
    }

    protected override void LateUpdate()
    {
        if (Car == null)
            return;
        Show(BrakeLights, IsBraking(Car));
        Show(ReversingLights, Car.CanControl && Car.IsReversing);
    }

    private static void Show(MeshRenderer? lights, bool lit)
    {
        if (lights != null && lights.Enabled != lit)
            lights.Enabled = lit;
    }
}
