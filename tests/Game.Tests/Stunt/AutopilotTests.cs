/*
 * Lets the autopilot drive a whole stunt level and checks that it finishes and is paid; the car's
 * progress goes to the test output to help explain a failure.
 */
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Stunt;

public sealed class AutopilotTests(ITestOutputHelper output) : StuntFixture
{
    [Theory]
    [InlineData(0, 0)]
    public void The_autopilot_finishes_the_level(int level, int vehicle)
    {
        Start(level, vehicle, autopilot: true);
        var car = Manager.Player!.GetComponent<PlayerScript>()!;
        output.WriteLine("points: " + string.Join(" ", car.path.Select(p => p.Position.ToString())));
        // At most 240 simulated seconds; finishing ends the loop early.
        for (int second = 0; second < 240 && !Manager.GameFinished; second++)
        {
            Game.StepSeconds(1f);
            // Logs the even seconds from 26 to 42.
            if (second % 2 == 0 && second > 24 && second < 44)
                output.WriteLine($"{second,4} s: at {car.Transform.Position}, point {car.counter}/{car.path.Count}, speed {car.carscript!.CurrentSpeed:0} km/h");
        }
        Assert.True(Manager.GameFinished, $"finished; car at {car.Transform.Position}, point {car.counter}");
        // The complete panel and the points are checked after a 3.5 s wait.
        Game.StepSeconds(3.5f);
        Assert.True(Manager.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(100, Key(ProgressKeys.TotalPoints));
    }
}
