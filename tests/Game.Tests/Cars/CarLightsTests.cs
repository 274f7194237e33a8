/*
 * Starts a mode, drives the player's car with injected arrow keys and reads the two lights'
 * enabled flags after each phase. The phases run on one car and build on each other: the speed
 * gained under Up makes Down a brake first, and holding Down on past the stop turns it into
 * reverse.
 */
using Stuntway.Game.Cars;
using Stuntway.Game.Levels;
using Stuntway.Game.Tests.Modes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Cars;

public sealed class CarLightsTests : ModeFixture
{
    [Theory]
    [InlineData(GameMode.Stunt, 0)]
    [InlineData(GameMode.Race, 3)]
    [InlineData(GameMode.Derby, 2)]
    public void The_brake_lights_light_while_braking_and_the_reversing_lights_while_backing_up(GameMode mode, int vehicle)
    {
        Start(mode, vehicle: vehicle);
        ToDriving();
        var car = Flow.Player!.GetComponent<CarController>()!;
        var lights = car.GetComponent<CarLights>()!;
        (bool Brake, bool Reverse) Lit() => (lights.BrakeLights!.Enabled, lights.ReversingLights!.Enabled);

        Host.Injector.KeyDown(Engine.Input.Key.Up);
        Game.StepSeconds(1.5f);
        Assert.True(car.ForwardSpeed > 5f, $"the car drives off ({car.ForwardSpeed} m/s)");
        Assert.Equal((false, false), Lit());

        Host.Injector.KeyUp(Engine.Input.Key.Up);
        Host.Injector.KeyDown(Engine.Input.Key.Down);
        // Three steps are too few to stop a car doing over 5 m/s, so Down still means braking
        // here.
        Game.Step(3);
        Assert.Equal((true, false), Lit());

        Assert.True(Game.StepUntil(() => car.ForwardSpeed < -1f, 600), "held, the brake backs the car up once it has stopped");
        Assert.Equal((false, true), Lit());

        Host.Injector.KeyUp(Engine.Input.Key.Down);
        Game.Step(3);
        Assert.Equal((false, false), Lit());
    }
}
