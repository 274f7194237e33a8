/*
 * Compares the figures the garage displays with what each car does in a physics run. The test
 * first clicks through the garage in the menu and collects the numbers and bar fills for each car
 * design. It then calls Drive for each car index, which builds that car alone in a separate
 * headless game and measures it. Cars are matched by index, so the garage must list them in the
 * order of CarDesigns.All.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.FrontEnd.Menu;

public sealed class GarageFiguresTests : MenuFixture
{
    [Fact]
    public void The_garage_shows_each_car_s_top_speed_and_sprint_as_the_car_drives_them_on_a_flat_road()
    {
        Returning();
        OpenMenu();
        Click("garage");
        var shown = new List<(float TopSpeed, float Sprint, float SpeedBar, float SprintBar, float GripBar)>();
        for (int car = 0; car < CarDesigns.All.Count; car++)
        {
            if (car > 0)
                Click("next car");
            shown.Add((Number("top speed value"), Number("sprint value"), Bar("top speed bar"), Bar("0-100 km/h bar"), Bar("grip bar")));
        }

        for (int car = 0; car < shown.Count; car++)
        {
            var (topSpeed, sprint) = Drive(car);
            string name = CarDesigns.All[car].Name;
            Assert.InRange(topSpeed, shown[car].TopSpeed * 0.97f, shown[car].TopSpeed * 1.03f);
            // The measured top speed may differ by 3 %, the sprint by 10 %: a displayed 5.0 s
            // accepts 4.5 to 5.5 s. A car that never reached 100 km/h returns NaN, which fails
            // this comparison.
            Assert.True(MathF.Abs(sprint - shown[car].Sprint) <= shown[car].Sprint * 0.1f, $"{name}: 0-100 km/h in {sprint:0.00} s, the garage says {shown[car].Sprint} s");
            if (car == 0)
                continue;
            // A faster car has the longer bars, and its tyres grip at least as well.
            Assert.True(shown[car].SpeedBar > shown[car - 1].SpeedBar && shown[car].SprintBar > shown[car - 1].SprintBar, $"{name}'s bars");
            Assert.True(shown[car].GripBar >= shown[car - 1].GripBar, $"{name}'s grip bar");
        }
    }

    private float Number(string label)
    {
        string text = Host.FindObject(label)!.GetComponent<Text>()!.Content;
        // The text holds a number, a space and a unit, so only the part before the first space is
        // parsed.
        return float.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private float Bar(string bar) => Host.FindObject(bar)!.GetComponent<Image>()!.FillAmount;

    /// <summary>Full throttle from a standstill on a flat plain: the time to 100 km/h and the speed after half a minute.</summary>
    private static (float TopSpeed, float Sprint) Drive(int vehicle)
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 }, frameTime: 0.01f);
        var host = game.Host;
        GameSetup.Install(host);
        using (host.BeginBuild())
            host.CreateObject("ground").AddComponent<BoxCollider>().Size = new Vector3(4000, 2, 4000);
        var car = CarFactory.Build(host, vehicle);
        car.Transform.Position = new Vector3(0, 1.6f, -1800);
        // One second (100 frames of 0.01 s) without input lets the car settle before the clock
        // starts.
        game.Step(100);
        float sprint = float.NaN;
        for (int step = 1; step <= 3000; step++)
        {
            car.Input = new DriveInput(1f, 0f, 0f, false);
            game.Step();
            // The NaN check keeps the first crossing only; step 742, for example, gives 7.42 s.
            if (float.IsNaN(sprint) && car.CurrentSpeed >= 100f)
                sprint = step * 0.01f;
        }
        return (car.CurrentSpeed, sprint);
    }
}
