using Stuntway.Vehicles.Cars;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>
/// Early levels played with the arrow keys only, as a steady player drives them: the level must be
/// finishable from the keyboard inside a fair time, without wedging on a rail or needing a reset.
/// </summary>
public sealed class KeyboardPlayTests(ITestOutputHelper output) : StuntFixture
{
    [Theory]
    [InlineData(0, 0, 55f)]
    [InlineData(1, 0, 50f)]
    [InlineData(4, 1, 95f)]
    public void A_steady_keyboard_player_finishes_the_level_in_time(int level, int vehicle, float seconds)
    {
        Start(level, vehicle);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.True(Manager.useTimer, "Enter skips the intro");
        var car = Manager.Player!.GetComponent<CarController>()!;
        var driver = new KeyDriver(Game, car, KeyDriver.LineOf(Host));
        float start = Host.Clock.Time;

        bool finished = driver.DriveUntil(() => Manager.GameFinished, seconds);

        float took = Host.Clock.Time - start;
        output.WriteLine($"level {level}: {took:0.0} s, {driver.Resets} resets, line point {driver.Next}");
        Assert.True(finished, $"level {level} finished inside {seconds} s (at line point {driver.Next}, {driver.Resets} resets, car at {car.Transform.Position})");
        Assert.Equal(0, driver.Resets);
    }
}
