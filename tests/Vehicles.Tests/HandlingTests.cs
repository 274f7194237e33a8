/*
 * Drives simulated cars on flat ground, a slope and a ramp and checks speed, grip, stability and
 * computer driving against physical limits. Most tests lay the ground, place a car, let it settle,
 * then step the game at 10 ms while setting the input before each step. Tests that need an extreme
 * over the run keep their own loop, and the others use Drive. Route and Driver set up a car that
 * follows waypoints.
 */
using System.Numerics;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Tests;

public sealed class HandlingTests : DrivingFixture
{
    private static readonly DriveInput FullThrottle = new(1f, 0f, 0f, false);

    /// <summary>
    /// The second row divides speed and engine limit alike by 2.5, giving 72 km/h at 2800 rpm, so
    /// the behaviour must scale with the blueprint.
    /// </summary>
    [Theory]
    [InlineData(180f, 7000f)]
    [InlineData(180f / 2.5f, 7000f / 2.5f)]
    public void Full_throttle_on_flat_ground_reaches_the_top_speed_and_holds_it(float topSpeed, float maxRpm)
    {
        Plain();
        var car = Car(Vector3.Zero, blueprint: new CarBlueprint { TopSpeed = topSpeed, MaxEngineRpm = maxRpm });
        Drive(car, default, 0.5f);
        float fastest = 0f;
        for (int i = 0; i < 2000; i++)
        {
            car.Input = FullThrottle;
            Game.Step();
            // The peak is kept because the speed after 20 s would not reveal an earlier overshoot.
            fastest = MathF.Max(fastest, car.CurrentSpeed);
        }

        Assert.InRange(car.CurrentSpeed, topSpeed * 0.97f, topSpeed * 1.03f);
        Assert.True(fastest <= topSpeed * 1.03f, $"never more than 3 % over {topSpeed} km/h, but reached {fastest}");
        Assert.True(Upright(car));
        Assert.InRange(car.EngineRpm, maxRpm * 0.5f, maxRpm * 1.01f);
    }

    [Theory]
    [InlineData(7.5f, 140f)]
    [InlineData(4.2f, 205f)]
    [InlineData(3.3f, 235f)]
    public void A_blueprint_s_sprint_time_to_100_kmh_is_what_the_car_does(float seconds, float topSpeed)
    {
        Plain();
        var car = Car(Vector3.Zero, blueprint: new CarBlueprint { ZeroTo100Seconds = seconds, TopSpeed = topSpeed });
        Drive(car, default, 0.5f);
        int steps = 0;
        // The cap of 2000 steps is 20 s, beyond every allowed range, so a car that never reaches
        // 100 km/h fails below. For 7.5 s the range is 6.75 to 8.25 s.
        while (car.CurrentSpeed < 100f && steps < 2000)
        {
            car.Input = FullThrottle;
            Game.Step();
            steps++;
        }

        Assert.InRange(steps * 0.01f, seconds * 0.9f, seconds * 1.1f);
    }

    [Fact]
    public void A_quarter_turn_of_20_m_radius_at_60_kmh_keeps_the_car_upright_and_on_the_arc()
    {
        Plain();
        // The route runs up the z axis to -10, follows the arc from (0, 0, 0) to (-20, 0, 20),
        // then leaves along -X. The straights stop one spacing short of the arc's ends, so no
        // waypoint is doubled.
        var route = Route(
            Enumerable.Range(0, 10).Select(k => new Vector3(0, 0, -100 + 10 * k))
                .Concat(Enumerable.Range(0, 10).Select(k => Arc(k / 9f)))
                .Concat(Enumerable.Range(1, 15).Select(k => new Vector3(-20 - 10 * k, 0, 20))));
        var car = Car(new Vector3(0, 0, -120));
        var ai = Driver(car, route, maxSpeed: 60f);
        float lowest = 1f, widest = 0f, slowestInTurn = float.MaxValue;
        for (int i = 0; i < 2500 && car.Transform.Position.X > -100f; i++)
        {
            Game.Step();
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
            var p = car.Transform.Position;
            // Only the arc itself is measured. Its centre is (-20, 0), so the distance from there
            // minus the radius of 20 is how far the car is off the line.
            if (p.Z > 2f && p.X > -18f)
            {
                widest = MathF.Max(widest, MathF.Abs(new Vector2(p.X + 20f, p.Z).Length() - 20f));
                slowestInTurn = MathF.Min(slowestInTurn, car.CurrentSpeed);
            }
        }

        Assert.True(lowest > 0.95f, $"the car leans at most a little in the turn (up.y {lowest})");
        Assert.True(slowestInTurn > 50f, $"the turn is taken near 60 km/h, not crawled ({slowestInTurn})");
        Assert.True(widest < 4f, $"it stays within a lane's width of the arc ({widest} m off)");
        Assert.True(car.Transform.Position.X < -100f, "and drives on out of it");

        // A quarter circle for t from 0 to 1; t = 0.5 gives about (-5.9, 0, 14.1).
        static Vector3 Arc(float t) => new(-20f + 20f * MathF.Cos(t * MathF.PI / 2f), 0, 20f * MathF.Sin(t * MathF.PI / 2f));
    }

    [Fact]
    public void Braked_on_a_15_degree_slope_the_car_creeps_less_than_10_cm_in_5_s()
    {
        // The negative angle about X raises the +Z end, so the car faces uphill. It is placed by
        // hand because the ride height of 0.55 must be turned with the slope, whereas Car adds it
        // straight up.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -15f * MathF.PI / 180f);
        Box("slope", new Vector3(0, -1, 0), new Vector3(40, 2, 200), tilt);
        var car = CarAssembly.Build(Host, "car", new CarBlueprint());
        car.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0, 0.55f, 0), tilt), tilt);
        var held = new DriveInput(0f, 1f, 0f, false);
        Drive(car, held, 1f);
        var settled = car.Transform.Position;
        Drive(car, held, 5f);

        float creep = Vector3.Distance(settled, car.Transform.Position);
        Assert.True(creep < 0.1f, $"crept {creep} m");
        // Releasing the brake shows that the slope does pull, so it was the brake that held the
        // car.
        Drive(car, default, 2f);
        Assert.True(Vector3.Distance(settled, car.Transform.Position) > 1f, "let go, it rolls down");
    }

    [Fact]
    public void Off_a_1_5_m_ramp_at_80_kmh_the_car_lands_on_four_wheels_and_stays_upright()
    {
        Plain();
        float climb = MathF.Atan2(1.5f, 10f);
        var rise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -climb);
        // The first term is the middle of the sloping face, which rises from the ground near z =
        // -10 to 1.5 near z = 0; the second sinks the box by half its thickness so that its top
        // lies on that face.
        Box("ramp", new Vector3(0, 0.75f, -5f) + Vector3.Transform(new Vector3(0, -0.5f, 0), rise), new Vector3(8, 1, MathF.Sqrt(101.25f)), rise);
        var car = Car(new Vector3(0, 0, -150));
        Drive(car, FullThrottle, 20f, until: () => car.CurrentSpeed >= 80f);
        // A function, because the throttle has to be decided from the current speed at each step
        // to stay near 80 km/h.
        var hold = () => new DriveInput(car.CurrentSpeed < 80f ? 1f : 0f, 0f, 0f, false);

        bool flew = false;
        float lowest = 1f;
        int stepsToFourWheels = -1;
        for (int i = 0; i < 800; i++)
        {
            car.Input = hold();
            Game.Step();
            // Only a moment with no wheel down beyond the lip counts as flight. Lean and landing
            // are tracked from then on, so the four wheels on the run-up are not mistaken for a
            // landing.
            flew |= car.GroundedWheels == 0 && car.Transform.Position.Z > 0f;
            if (!flew)
                continue;
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
            if (stepsToFourWheels < 0 && car.GroundedWheels == 4)
                stepsToFourWheels = i;
        }

        Assert.True(flew, "the ramp throws the car into the air");
        Assert.True(stepsToFourWheels > 0, "it comes down on all four wheels");
        Assert.True(lowest > 0.85f, $"it never tips far (up.y {lowest})");
        Assert.True(Upright(car) && car.GroundedWheels == 4, "and drives on upright");
        Assert.True(car.CurrentSpeed > 60f, $"keeping its speed ({car.CurrentSpeed} km/h)");
    }

    [Fact]
    public void At_200_kmh_the_car_does_not_pass_through_a_thin_wall()
    {
        Plain();
        // The near face is at 30 - 0.15 = 29.85. At 200 km/h, or 55.6 m/s, the car covers 0.56 m
        // in a step, more than the wall's 0.3 m, so checking for overlap only at each step's end
        // could miss it.
        Box("wall", new Vector3(0, 2, 30), new Vector3(20, 4, 0.3f));
        var car = Car(Vector3.Zero, blueprint: new CarBlueprint { TopSpeed = 250f });
        Drive(car, default, 0.3f);
        car.Body!.Velocity = new Vector3(0, 0, 200f / 3.6f);
        float furthest = 0f;
        for (int i = 0; i < 200; i++)
        {
            car.Input = FullThrottle;
            Game.Step();
            furthest = MathF.Max(furthest, car.Transform.Position.Z);
        }

        Assert.True(furthest < 29.85f - 2f, $"the nose stops at the wall's face; the car's centre reached z = {furthest}");
    }

    [Fact]
    public void With_driver_control_off_the_car_ignores_its_input_and_rolls_out()
    {
        Plain();
        var car = Car(Vector3.Zero);
        Drive(car, FullThrottle, 4f);
        float speed = car.CurrentSpeed;
        car.CanControl = false;
        // Throttle and full steering are both given: the falling speed shows that the first is
        // ignored, the almost unchanged X the second.
        Drive(car, new DriveInput(1f, 0f, 1f, false), 1f);

        Assert.InRange(car.CurrentSpeed, speed * 0.8f, speed * 0.999f);
        Assert.InRange(car.Transform.Position.X, -0.5f, 0.5f);
        Drive(car, FullThrottle, 60f, until: () => car.CurrentSpeed < 0.1f);
        Assert.True(car.CurrentSpeed < 0.1f, "it coasts to a stop");
        var parked = car.Transform.Position;
        Drive(car, default, 2f);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f, "and stands still, without jitter");
    }

    [Fact]
    public void A_chasing_computer_car_drives_at_its_target()
    {
        Plain();
        var target = Host.CreateObject("target");
        // About 72 m away and 56 degrees to the right of the car's nose, so it has to turn as well
        // as drive. The target has no collider, which is why the closest approach is kept and not
        // the final distance.
        target.Transform.Position = new Vector3(-60, 0, 40);
        var car = Car(Vector3.Zero);
        var ai = car.SceneObject.AddComponent<AICarController>();
        ai.AiType = AIType.Chase;
        ai.ChaseTarget = target.Transform;
        ai.MaxSpeed = 50f;
        float closest = float.MaxValue;
        for (int i = 0; i < 1200; i++)
        {
            Game.Step();
            closest = MathF.Min(closest, Vector3.Distance(car.Transform.Position, target.Transform.Position));
        }

        Assert.True(closest < 3f, $"it reaches its target (closest {closest} m)");
        Assert.True(car.CurrentSpeed < 50f * 1.03f);
    }

    [Fact]
    public void The_handbrake_slides_the_tail_out_in_a_turn()
    {
        Plain();
        var car = Car(Vector3.Zero);
        Drive(car, FullThrottle, 20f, until: () => car.CurrentSpeed >= 70f);
        Drive(car, new DriveInput(0f, 0f, 1f, true), 0.6f);
        var velocity = car.Body!.Velocity;
        // The angle between where the car moves and where it points: 0 is straight rolling, 90
        // fully sideways. The clamp matters because rounding can push the dot product just past 1,
        // where Acos returns NaN.
        float slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;

        Assert.True(slip > 15f, $"the car points well across its path ({slip} degrees)");
        Assert.True(Upright(car));
    }

    private WaypointContainer Route(IEnumerable<Vector3> points)
    {
        var route = Host.CreateObject("route").AddComponent<WaypointContainer>();
        // Waypoints become children of the route in the order given, which is the order to drive
        // them.
        foreach (var p in points)
            Host.CreateObject("waypoint", route.Transform).Transform.Position = p;
        return route;
    }

    private static AICarController Driver(CarController car, WaypointContainer route, float maxSpeed)
    {
        var ai = car.SceneObject.AddComponent<AICarController>();
        ai.Waypoints = route;
        ai.MaxSpeed = maxSpeed;
        ai.NextWaypointPassRadius = 5f;
        return ai;
    }
}
