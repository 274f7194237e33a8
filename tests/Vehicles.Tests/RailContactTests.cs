/*
 * Runs a car into a guard rail at set angles and speeds and checks both its motion afterwards and
 * the CarImpact reports raised on the way. CarHeadingForTheRail builds the scene and returns the
 * car with a list that its Impact event fills during Game.Step. The tests then step until the
 * first report appears, and use that moment to split the run into before and after the hit. Angles
 * are in degrees away from the rail's direction, so 0 would run parallel to it and 90 square into
 * it.
 */
using System.Numerics;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Vehicles.Tests;

/// <summary>A guard rail along +Z at x = 3, and a car that meets it at an angle under full throttle, not steering away.</summary>
public sealed class RailContactTests : DrivingFixture
{
    private const float RailX = 3f;

    /// <summary>
    /// Pairs each angle with each speed, nine cases in all.
    /// </summary>
    public static TheoryData<float, float> Approaches()
    {
        var data = new TheoryData<float, float>();
        foreach (float angle in (float[])[10f, 25f, 40f])
        {
            foreach (float kmh in (float[])[40f, 80f, 120f])
                data.Add(angle, kmh);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_car_that_meets_a_rail_at_an_angle_slides_along_it_and_keeps_going(float angle, float kmh)
    {
        var (car, reports) = CarHeadingForTheRail(angle, kmh);
        // Negative means no hit yet; from the first report on it holds the time of the hit in
        // seconds, at 0.01 s a step.
        float hitAt = -1f;
        float entrySpeed = kmh / 3.6f;
        float justAfter = 0f, before = 0f;
        for (int i = 0; i < 300; i++)
        {
            car.Input = new DriveInput(1f, 0f, 0f, false);
            Game.Step();
            if (hitAt < 0f && reports.Count > 0)
                hitAt = i * 0.01f;
            // Overwritten each step until a report comes, so it ends as the speed after the last
            // step without contact.
            if (hitAt < 0f)
                before = car.Body!.Velocity.Length();
            // Sampled once, 0.1 s after the hit, with 0 standing for not yet taken.
            if (hitAt >= 0f && justAfter == 0f && i * 0.01f >= hitAt + 0.1f)
                justAfter = car.Body!.Velocity.Length();
            if (hitAt >= 0f && i * 0.01f >= hitAt + 1f)
                break;
        }

        Assert.True(hitAt >= 0f, $"the car reached the rail (it is at {car.Transform.Position}, {car.Body!.Velocity})");
        var velocity = car.Body!.Velocity;
        var position = car.Transform.Position;
        // The larger bound decides: at 120 km/h (33.3 m/s) a quarter is 8.3 m/s, while at 40 km/h
        // (11.1 m/s) it is only 2.8, so the 4 m/s floor applies.
        Assert.True(velocity.Z > 0.25f * entrySpeed && velocity.Z > 4f, $"1 s after the hit the car still runs along the rail ({velocity.Z:0.0} m/s of {entrySpeed:0.0}; at {position}, nose {car.Transform.Forward})");
        Assert.True(justAfter < before, $"the hit cost some speed ({justAfter:0.0} m/s just after it, {before:0.0} before)");
        Assert.True(position.X < RailX - 0.5f && Upright(car), $"on the road's side of the rail, upright (at {position})");
        // The nose must end within 30 degrees of the rail's direction, so a car that came in at 40
        // has to have turned by at least 10.
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > MathF.Cos(30f * MathF.PI / 180f), $"its nose turned along the rail (forward {car.Transform.Forward})");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    public void A_car_stopped_nose_on_the_rail_drives_off_along_it_under_throttle(float angle)
    {
        var (car, reports) = CarHeadingForTheRail(angle, 15f);
        for (int i = 0; i < 200 && reports.Count == 0; i++)
        {
            car.Input = new DriveInput(1f, 0f, 0f, false);
            Game.Step();
        }
        // The contact has just been made, so clearing both velocities leaves the car standing at
        // the rail at its approach angle, and any later speed comes from the throttle.
        car.Body!.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        Drive(car, new DriveInput(1f, 0f, 0f, false), 1.5f);

        Assert.True(car.Body.Velocity.Z > 5f, $"the car pulls away along the rail ({car.Body.Velocity}, nose {car.Transform.Forward})");
    }

    [Theory]
    [InlineData(10f, 60f, false)]
    [InlineData(60f, 80f, true)]
    public void The_contact_report_tells_a_glancing_scrape_from_a_hard_hit(float angle, float kmh, bool hard)
    {
        var (car, reports) = CarHeadingForTheRail(angle, kmh);
        // The car's speed towards the rail as the step that meets it begins: what the blow is.
        float across = 0f;
        for (int i = 0; i < 150 && reports.Count == 0; i++)
        {
            car.Input = new DriveInput(1f, 0f, 0f, false);
            // Read before the step, because the contact changes the velocity within it; when the
            // loop ends this is the speed that went into the reported hit.
            across = car.Body!.Velocity.X;
            Game.Step();
        }

        // Fails when nothing was reported, yet allows several reports from the same step, of which
        // only the first is examined.
        var first = Assert.Single(reports.Take(1));
        // Guards the comparison below against a car that has already turned away: at 60 km/h and
        // 10 degrees the approach is 2.9 m/s across, and more than half of it must remain.
        Assert.True(across > 0.5f * kmh / 3.6f * MathF.Sin(angle * MathF.PI / 180f), $"the car still heads for the rail ({across:0.0} m/s across)");
        Assert.InRange(first.ImpactSpeed, across * 0.95f, across * 1.05f);
        Assert.True(first.Normal.X < -0.9f, $"the normal points off the rail, back at the road ({first.Normal})");
        Assert.Equal(hard, first.IsHard);
        Assert.Null(first.OtherCar);
    }

    [Theory]
    [InlineData(80f, 60f)]
    [InlineData(85f, 120f)]
    public void A_square_hit_at_speed_stops_the_car_at_the_rail_rather_than_throwing_it_back(float angle, float kmh)
    {
        var (car, reports) = CarHeadingForTheRail(angle, kmh);
        for (int i = 0; i < 150 && reports.Count == 0; i++)
        {
            // No throttle, so the engine neither holds the car against the rail nor hides a
            // bounce.
            car.Input = new DriveInput(0f, 0f, 0f, false);
            Game.Step();
        }
        Assert.NotEmpty(reports);
        Game.Step();

        // Positive means moving away from the rail, so the lower bound of 0 also fails a car still
        // pushing into it.
        float back = -car.Body!.Velocity.X;
        Assert.InRange(back, 0f, WallGlance.MaxBounce + 0.5f);
    }

    private (CarController Car, List<CarImpact> Reports) CarHeadingForTheRail(float angle, float kmh)
    {
        Plain();
        // Half the 0.3 m thickness is added to the centre, which puts the face towards the road
        // exactly at RailX.
        Box("rail", new Vector3(RailX + 0.15f, 0.45f, 100f), new Vector3(0.3f, 0.9f, 300f));
        // A positive turn about Y swings the nose from +Z towards +X, where the rail stands.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        // Far enough off the rail that every angle meets it after the car has settled on its wheels.
        float start = RailX - 3f - 6f * MathF.Sin(angle * MathF.PI / 180f);
        var car = Car(new Vector3(start, 0, 0), heading);
        var reports = new List<CarImpact>();
        car.GetComponent<CarContacts>()!.Impact += reports.Add;
        Drive(car, default, 0.2f);
        // Set only after the settling steps, so that the car starts its run at the full speed
        // asked for; 80 km/h becomes 22.2 m/s along the nose.
        car.Body!.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * (kmh / 3.6f);
        return (car, reports);
    }
}
