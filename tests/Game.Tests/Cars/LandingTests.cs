using System.Numerics;
using System.Text;
using Stuntway.Engine.Input;
using Stuntway.Game.Cars;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tests.Modes;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Driving;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Cars;

/// <summary>
/// The fastest car flat out over every shipped jump, leaving the lip on the centre line and 3 m
/// to either side: it touches down once and stays down (no second hop), and with the keys steering
/// it back, it is straight and steady on the road within 2 s, without weaving across it.
/// </summary>
public sealed class LandingTests(ITestOutputHelper output)
{
    private const int Fastest = 4;
    private const float SettleSeconds = 2f;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, StuntLevels.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Flat_out_over_each_jump_the_car_lands_once_and_settles_straight(int level)
    {
        var data = StuntLevels.Load(level);
        var table = new StringBuilder($"level {level}: jump piece, off centre m -> flight s, hop s, settled s, widest swing m\n");
        var failures = new List<string>();
        for (int piece = 0; piece < data.Pieces.Count; piece++)
        {
            if (data.Pieces[piece].Type is not (TrackPieceKind.Gap or TrackPieceKind.Drop))
                continue;
            foreach (float side in (float[])[0f, 3f, -3f])
            {
                var run = Jump(data, piece, side);
                table.Append($"{piece,3} {side,4:0} -> {run.Flight,5:0.00} {run.Hop,5:0.00} {run.Settled,5:0.00} {run.Swing,5:0.0}{(run.Fault == null ? "" : "  " + run.Fault)}\n");
                if (run.Fault != null)
                    failures.Add($"piece {piece}, {side} m off: {run.Fault}");
            }
        }
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private readonly record struct Run(float Flight, float Hop, float Settled, float Swing, string? Fault);

    private static Run Jump(StuntLevelData data, int gapPiece, float side)
    {
        using var ground = new TrackGround(data, frameTime: 1f / 60f);
        var frames = ground.Layout.Frames;
        int lipPiece = gapPiece > 0 && data.Pieces[gapPiece - 1].Type == TrackPieceKind.Kicker ? gapPiece - 1 : gapPiece;
        float lip = frames.First(f => f.Piece == lipPiece).Distance;
        int lastStraight = gapPiece + 1;
        while (lastStraight + 1 < data.Pieces.Count && data.Pieces[lastStraight + 1].Type == TrackPieceKind.Straight)
            lastStraight++;
        float landingEnd = frames.Last(f => f.Piece == lastStraight).Distance;
        float width = frames.First(f => f.Piece == lipPiece).Width;
        float across = Math.Clamp(side, -(width * 0.5f - 1.5f), width * 0.5f - 1.5f);

        var car = ground.Car(Fastest, lip - 30f, across);
        car.SceneObject.AddComponent<DriverInput>();
        ground.Game.Step(3);
        car.Body!.Velocity = car.Transform.Forward * (CarDesigns.All[Fastest].TopSpeedKmh / TrackGround.KmhPerMs);
        ground.Host.Injector.KeyDown(Key.Up);

        // Hands off the wheel up to the touch-down, so the car lands where it left the lip.
        float airborne = 0f, flight = 0f;
        for (int frame = 0; frame < 60 * 6 && flight == 0f; frame++)
        {
            ground.Game.Step();
            if (car.GroundedWheels == 0)
                airborne += 1f / 60f;
            else if (airborne > 0.25f)
                flight = airborne;
            else
                airborne = 0f;
        }
        if (flight == 0f)
            return new Run(0f, 0f, 0f, 0f, "never flew");
        float landedAcross = ground.Offset(car).Across;

        // The line runs on straight past the landing straight: the driver is judged on settling,
        // not on lining up for what comes after.
        var line = new List<Vector3>();
        for (float d = 0f; d < landingEnd; d += TrackObjectsBuilder.DriveLineSpacing)
        {
            var f = ground.FrameAt(d);
            line.Add(f.Position + f.Up * TrackLayoutBuilder.RideHeight);
        }
        var end = ground.FrameAt(landingEnd);
        for (int k = 1; k <= 30; k++)
            line.Add(end.Position + end.Up * TrackLayoutBuilder.RideHeight + end.Forward * (k * TrackObjectsBuilder.DriveLineSpacing));
        ground.Host.Injector.KeyUp(Key.Up);
        var driver = new KeyDriver(ground.Game, car, line) { CruiseSpeed = 300f };
        float time = 0f, hop = 0f, hopNow = 0f, steadyFor = 0f, swing = 0f;
        string? fault = null;
        driver.DriveUntil(() =>
        {
            var (now, above) = ground.Offset(car);
            hopNow = car.GroundedWheels == 0 ? hopNow + 1f / 60f : 0f;
            hop = MathF.Max(hop, hopNow);
            // A swing past the centre line to the other side from where the car came down is a weave.
            if (MathF.Sign(now) != MathF.Sign(landedAcross) && MathF.Abs(landedAcross) > 1f)
                swing = MathF.Max(swing, MathF.Abs(now));
            bool steady = car.GroundedWheels == 4 && ground.HeadingOffRoad(car) < 4f && MathF.Abs(car.Body!.AngularVelocity.Y) < 0.15f;
            steadyFor = steady ? steadyFor + 1f / 60f : 0f;
            if (MathF.Abs(now) > ground.FrameNear(car.Transform.Position).Width * 0.5f || above < -1f)
                fault = $"off the road {time:0.00} s after touching down";
            time += 1f / 60f;
            // Judged at 2 s, or short of where the landing straight ends (and a beam's funnel may
            // begin) if that comes first.
            float along = TrackLayoutBuilder.NearestDistance(frames, car.Transform.Position);
            return fault != null || time >= SettleSeconds || along > landingEnd - TrackLayoutBuilder.KerbFunnel - 3f;
        }, 10f);
        float settledAt = steadyFor >= MathF.Min(0.2f, time) ? time - steadyFor : -1f;
        fault ??= hop > 0.05f ? $"a second hop of {hop:0.00} s"
            : settledAt < 0f ? $"not steady {time:0.00} s after touching down"
            : swing > 1.5f ? $"weaved {swing:0.0} m past the centre line"
            : null;
        return new Run(flight, hop, settledAt, swing, fault);
    }
}
