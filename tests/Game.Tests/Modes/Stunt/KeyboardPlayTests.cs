using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Cars;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>
/// Levels played with the arrow keys only, as a steady player drives them: the early ones at a
/// cruise, the late ones flat out with the best car, where every kicker must still land the car on
/// road and still give a flight worth the name. Each must be finished inside a fair time with at
/// most the given number of respawns (falls and R presses alike).
/// </summary>
public sealed class KeyboardPlayTests(ITestOutputHelper output) : StuntFixture
{
    private const float Cruise = 130f;
    private const float FlatOut = 300f;

    [Theory]
    [InlineData(0, 0, Cruise, 60f, 0)]
    [InlineData(1, 0, Cruise, 55f, 0)]
    [InlineData(4, 1, Cruise, 110f, 0)]
    [InlineData(6, AutopilotTests.BestCar, FlatOut, 60f, 1)]
    [InlineData(8, AutopilotTests.BestCar, FlatOut, 55f, 2)]
    [InlineData(10, AutopilotTests.BestCar, FlatOut, 80f, 2)]
    [InlineData(11, AutopilotTests.BestCar, FlatOut, 100f, 2)]
    public void A_steady_keyboard_player_finishes_the_level_in_time(int level, int vehicle, float cruise, float seconds, int respawns)
    {
        Start(level, vehicle);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.True(Manager.useTimer, "Enter skips the intro");
        var car = Manager.Player!.GetComponent<CarController>()!;
        var line = KeyDriver.LineOf(Host);
        var frames = TrackLayoutBuilder.Build(StuntLevels.Load(level), $"level{level:00}.json").Frames;
        var driver = new KeyDriver(Game, car, line) { CruiseSpeed = cruise, Widths = KeyDriver.WidthsAlong(frames, line) };
        int respawned = 0;
        Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += () => respawned++;
        float start = Host.Clock.Time;
        float flying = 0f, longestFlight = 0f;
        bool Done()
        {
            flying = car.GroundedWheels == 0 ? flying + Host.Clock.DeltaTime : 0f;
            longestFlight = MathF.Max(longestFlight, flying);
            return Manager.GameFinished;
        }

        bool finished = driver.DriveUntil(Done, seconds);

        float took = Host.Clock.Time - start;
        output.WriteLine($"level {level}: {took:0.0} s, {respawned} respawns, {driver.Resets} resets, longest flight {longestFlight:0.00} s");
        Assert.True(finished, $"level {level} finished inside {seconds} s (at line point {driver.Next}, {respawned} respawns, car at {car.Transform.Position})");
        Assert.InRange(respawned, 0, respawns);
        if (cruise == FlatOut)
            Assert.True(longestFlight >= 1f, $"level {level}: the big jump gives a second of air, not {longestFlight:0.00} s");
    }
}
