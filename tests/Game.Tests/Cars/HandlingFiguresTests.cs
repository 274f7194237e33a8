/*
 * Measures cars on a plain and checks the figures against their designs or fixed limits. Each
 * measurement gets a fresh ground and car from OnThePlain, injects keys, steps the game and
 * disposes the ground, so no speed or held key carries over to the next. The turning circle and
 * tap runs also call HoldSpeed before each step, which works the throttle to keep the speed near a
 * target.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Game.Cars;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Cars;

/// <summary>
/// Each car on flat ground, driven by the keys as a player drives it: the figures that give it its
/// character (sprint, top speed, turning circle) and what a short tap of an arrow does at speed.
/// </summary>
public sealed class HandlingFiguresTests(ITestOutputHelper output)
{
    public static TheoryData<int> Cars => [.. Enumerable.Range(0, CarDesigns.All.Count)];

    [Theory]
    [MemberData(nameof(Cars))]
    public void Each_car_keeps_the_sprint_top_speed_and_turning_circle_of_its_design(int vehicle)
    {
        var design = CarDesigns.All[vehicle];
        float sprint = ZeroTo100(vehicle);
        float top = TopSpeed(vehicle);
        float circle = TurningCircle(vehicle);
        output.WriteLine($"{design.Name}: 0-100 km/h {sprint:0.00} s (design {design.ZeroTo100Seconds:0.0}), top speed {top:0} km/h (design {design.TopSpeedKmh}), turning circle {circle:0.0} m");

        // The sprint band is wider on the slow side: a design time of 10 s passes from 9 s to 11.5
        // s.
        Assert.InRange(sprint, design.ZeroTo100Seconds * 0.9f, design.ZeroTo100Seconds * 1.15f);
        Assert.InRange(top, design.TopSpeedKmh * 0.97f, design.TopSpeedKmh * 1.03f);
        Assert.InRange(circle, 8f, 16f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_short_tap_of_an_arrow_is_a_small_correction_that_shrinks_with_speed(int vehicle)
    {
        var design = CarDesigns.All[vehicle];
        var turns = new List<(float Kmh, float Degrees)>();
        foreach (float kmh in (float[])[50f, 120f, 200f])
        {
            // A speed within 5 km/h of the car's top, or above it, is left out. With a top speed
            // of 180 the list holds 50 and 120 only, so the 200 km/h check below is skipped.
            if (kmh < design.TopSpeedKmh - 5f)
                turns.Add((kmh, TapTurn(vehicle, kmh)));
        }
        output.WriteLine($"{design.Name}: a 0.2 s tap turns the car {string.Join(", ", turns.Select(t => $"{t.Degrees:0.0}° at {t.Kmh:0} km/h"))}");

        Assert.True(turns[0].Degrees > 2f, $"at 50 km/h a tap is felt ({turns[0].Degrees:0.0}°)");
        for (int i = 1; i < turns.Count; i++)
            Assert.True(turns[i].Degrees < turns[i - 1].Degrees, $"less at {turns[i].Kmh} km/h than at {turns[i - 1].Kmh}");
        if (turns.Count == 3)
            Assert.True(turns[2].Degrees < 2f, $"at 200 km/h a tap is a small correction ({turns[2].Degrees:0.0}°)");
    }

    /// <summary>
    /// The caller owns the returned ground and must dispose it. The half second of stepping lets
    /// the car drop from its starting height and settle before anything is measured.
    /// </summary>
    private static (TrackGround Ground, CarController Car) OnThePlain(int vehicle)
    {
        var ground = TrackGround.Plain();
        var car = CarFactory.Build(ground.Host, vehicle);
        car.SceneObject.AddComponent<DriverInput>();
        car.Transform.Position = new Vector3(0f, 0.7f, -5000f);
        ground.Game.StepSeconds(0.5f);
        return (ground, car);
    }

    private static float ZeroTo100(int vehicle)
    {
        var (ground, car) = OnThePlain(vehicle);
        using var _ = ground;
        ground.Host.Injector.KeyDown(Key.Up);
        // Read after settling and before the first step under throttle, so only the sprint is
        // timed.
        float start = ground.Host.Clock.Time;
        Assert.True(ground.Game.StepUntil(() => car.CurrentSpeed >= 100f, 60 * 30), "reaches 100 km/h");
        return ground.Host.Clock.Time - start;
    }

    private static float TopSpeed(int vehicle)
    {
        var (ground, car) = OnThePlain(vehicle);
        using var _ = ground;
        ground.Host.Injector.KeyDown(Key.Up);
        ground.Game.StepSeconds(60f);
        return car.CurrentSpeed;
    }

    /// <summary>The diameter of the circle the car drives at 20 km/h on full right lock.</summary>
    private static float TurningCircle(int vehicle)
    {
        var (ground, car) = OnThePlain(vehicle);
        using var _ = ground;
        ground.Host.Injector.KeyDown(Key.Right);
        var points = new List<Vector3>();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            HoldSpeed(ground, car, 20f);
            ground.Game.Step();
            // The first 8 s are dropped as run-up. The 12 s left cover about 67 m at 20 km/h, more
            // than one lap of a 16 m circle (about 50 m), so opposite points are both recorded.
            if (frame > 60 * 8)
                points.Add(car.Transform.Position);
        }
        // The two points farthest apart on a circle span its diameter, so its centre need not be
        // known.
        float widest = 0f;
        foreach (var a in points)
        {
            foreach (var b in points)
                widest = MathF.Max(widest, Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)));
        }
        return widest;
    }

    /// <summary>Degrees the heading changes for a 0.2 s press of the right arrow at a steady <paramref name="kmh"/>.</summary>
    private static float TapTurn(int vehicle, float kmh)
    {
        var (ground, car) = OnThePlain(vehicle);
        using var _ = ground;
        // Setting the velocity skips the run-up; the second of driving that follows steadies the
        // car before its heading is taken.
        car.Body!.Velocity = car.Transform.Forward * (kmh / TrackGround.KmhPerMs);
        for (int frame = 0; frame < 60; frame++)
        {
            HoldSpeed(ground, car, kmh);
            ground.Game.Step();
        }
        float before = Heading(car);
        ground.Host.Injector.KeyDown(Key.Right);
        for (int frame = 0; frame < 12; frame++)
        {
            HoldSpeed(ground, car, kmh);
            ground.Game.Step();
        }
        ground.Host.Injector.KeyUp(Key.Right);
        // The car may go on turning after the key is released, so 1.5 s more are driven and that
        // turn counts too.
        for (int frame = 0; frame < 90; frame++)
        {
            HoldSpeed(ground, car, kmh);
            ground.Game.Step();
        }
        return MathF.Abs(Heading(car) - before);
    }

    /// <summary>
    /// Presses Up below the target and releases it at or above, injecting only when the key's state
    /// must change. It does not brake, so excess speed has to fade by coasting.
    /// </summary>
    private static void HoldSpeed(TrackGround ground, CarController car, float kmh)
    {
        bool wanted = car.CurrentSpeed < kmh;
        if (wanted == ground.Host.Input.IsKeyDown(Key.Up))
            return;
        if (wanted)
            ground.Host.Injector.KeyDown(Key.Up);
        else
            ground.Host.Injector.KeyUp(Key.Up);
    }

    /// <summary>
    /// Degrees from +Z towards +X: a forward of (1, 0, 0) gives 90. Values run from -180 to 180 and
    /// jump there.
    /// </summary>
    private static float Heading(CarController car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }
}
