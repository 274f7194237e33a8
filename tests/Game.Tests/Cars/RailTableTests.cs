using System.Numerics;
using System.Text;
using Stuntway.Game.Cars;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Cars;

/// <summary>
/// Cars driven into the shipped rails at every speed and angle a player meets them, on the level
/// road, on a bend's outer side and on a bank's: full throttle, hands off the steering, so the
/// rail alone must send the car on along the road. None may sit against a rail.
/// </summary>
public sealed class RailTableTests(ITestOutputHelper output)
{
    private const float Width = 10f;
    private const float HitAt = 160f;

    /// <summary>0 is a car that has stalled against the rail and sets off from there.</summary>
    private static readonly float[] Speeds = [0f, 20f, 50f, 80f, 120f, 160f, 200f, 235f];
    private static readonly float[] Angles = [5f, 15f, 30f, 45f, 60f, 70f];

    public enum Road
    {
        Straight,
        Bend,
        Bank,
    }

    private static TrackPieceData[] Pieces(Road road) =>
    [
        new() { Type = TrackPieceKind.Straight, Length = 100f, Rails = true },
        road switch
        {
            Road.Straight => new() { Type = TrackPieceKind.Straight, Length = 200f, Rails = true },
            Road.Bend => new() { Type = TrackPieceKind.Curve, Angle = 150f, Radius = 60f, Rails = true },
            _ => new() { Type = TrackPieceKind.Bank, Angle = 150f, Radius = 45f, Bank = 22f, Rails = true },
        },
        new() { Type = TrackPieceKind.Straight, Length = 200f, Rails = true },
    ];

    [Theory]
    [InlineData(Road.Straight, 0)]
    [InlineData(Road.Straight, 4)]
    [InlineData(Road.Bend, 0)]
    [InlineData(Road.Bend, 4)]
    [InlineData(Road.Bank, 0)]
    [InlineData(Road.Bank, 4)]
    public void A_car_driven_into_a_rail_leaves_it_along_the_road(Road road, int vehicle)
    {
        var table = new StringBuilder($"{road}, car {vehicle}: km/h, angle -> held s, along km/h 2 s on, nose off road deg\n");
        var failures = new List<string>();
        float worstHeld = 0f, worstAlong = float.MaxValue;
        foreach (float kmh in Speeds.Where(s => s <= CarDesigns.All[vehicle].TopSpeedKmh + 1f))
        {
            foreach (float angle in Angles)
            {
                var run = Hit(road, vehicle, kmh, angle);
                table.Append($"{kmh,5:0} {angle,4:0} -> {run.Held,5:0.00} {run.Along,6:0} {run.Nose,5:0}{(run.Fault == null ? "" : "  " + run.Fault)}\n");
                worstHeld = MathF.Max(worstHeld, run.Held);
                worstAlong = MathF.Min(worstAlong, run.Along);
                if (run.Fault != null)
                    failures.Add($"{kmh} km/h at {angle}°: {run.Fault}");
            }
        }
        table.Append($"worst: held {worstHeld:0.00} s, slowest along the road {worstAlong:0} km/h");
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The car placed so that, driving straight on, its front corner meets the left rail at
    /// <see cref="HitAt"/> at <paramref name="angle"/> to the rail there. On a bend the straight
    /// run back from that point must stay clear of the rail as it curves in.
    /// </summary>
    private static CarController Aimed(TrackGround ground, Road road, int vehicle, float angle)
    {
        var f = ground.FrameAt(HitAt);
        var design = CarDesigns.All[vehicle];
        float radians = angle * MathF.PI / 180f;
        float outer = road == Road.Straight ? float.MaxValue : (road == Road.Bend ? 60f : 45f) + Width * 0.5f;
        // The rail curves in by s^2 / 2R a distance s back from the point: the whole car, its tail
        // too, must start clear of it.
        float clear = 1.6f * outer * MathF.Sin(radians) - design.Length;
        // Nor may its far corner start over the other rail.
        float corner = design.Width * 0.5f * MathF.Cos(radians) + design.Length * 0.5f * MathF.Sin(radians);
        float across = Width - 0.5f - 2f * corner;
        float run = Math.Clamp(MathF.Min(clear, across / MathF.Sin(radians)), 1f, 40f);
        var rotation = TrackGround.Yawed(f, -angle);
        var nose = Vector3.Transform(Vector3.UnitZ, rotation);
        var left = Vector3.Transform(Vector3.UnitX, rotation);
        var rail = f.Position - f.Right * (Width * 0.5f) + f.Up * TrackLayoutBuilder.RideHeight;
        var centre = rail - nose * (design.Length * 0.5f + run) - left * (design.Width * 0.5f);
        return ground.CarOnRoad(vehicle, centre, nose);
    }

    private readonly record struct Run(float Held, float Along, float Nose, string? Fault);

    private static Run Hit(Road road, int vehicle, float kmh, float angle)
    {
        using var ground = new TrackGround(Pieces(road), Width);
        var car = Aimed(ground, road, vehicle, angle);
        var contacts = car.GetComponent<CarContacts>()!;
        bool touching = false;
        contacts.Touching += impact => touching |= impact.OtherCollider.SceneObject.Name == "rail";
        ground.Game.Step(30);
        car.Body!.Velocity = car.Transform.Forward * (MathF.Max(kmh, 10f) / TrackGround.KmhPerMs);

        float hitTime = -1f, held = 0f, longestHeld = 0f;
        var full = new DriveInput(1f, 0f, 0f, false);
        for (int i = 0; i < 700; i++)
        {
            touching = false;
            car.Input = full;
            ground.Game.Step();
            float t = i * 0.01f;
            if (touching && hitTime < 0f)
            {
                hitTime = t;
                if (kmh == 0f)
                {
                    car.Body.Velocity = Vector3.Zero;
                    car.Body.AngularVelocity = Vector3.Zero;
                }
            }
            held = touching && car.CurrentSpeed < 5f ? held + 0.01f : 0f;
            longestHeld = MathF.Max(longestHeld, held);
            var (across, above) = ground.Offset(car);
            if (MathF.Abs(across) > Width * 0.5f || above < -1f)
                return new Run(longestHeld, 0f, 0f, $"left the road at {t:0.00} s ({across:0.0} m across, {above:0.0} m above)");
            if (car.Transform.Up.Y < 0.5f)
                return new Run(longestHeld, 0f, 0f, $"tipped over at {t:0.00} s");
            if (hitTime >= 0f && t >= hitTime + 2f)
                break;
        }
        if (hitTime < 0f)
            return new Run(0f, 0f, 0f, "never reached the rail");
        float along = ground.SpeedAlongRoad(car);
        float nose = ground.HeadingOffRoad(car);
        string? fault = longestHeld > 1f ? $"held {longestHeld:0.00} s under 5 km/h"
            : along < 15f ? $"only {along:0} km/h along the road 2 s after the hit"
            : nose > 30f ? $"nose {nose:0}° off the road 2 s after the hit"
            : null;
        return new Run(longestHeld, along, nose, fault);
    }
}
