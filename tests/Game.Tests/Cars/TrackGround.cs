using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Cars;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Cars;

/// <summary>
/// A headless game at one physics step a frame with a track built from a few pieces, as the stunt
/// scene builds it (road surface, boxes, rails), and the game's own cars put on it.
/// </summary>
public sealed class TrackGround : IDisposable
{
    public const float KmhPerMs = 3.6f;

    public TrackGround(IReadOnlyList<TrackPieceData> pieces, float width = 10f, float frameTime = 0.01f)
        : this(new StuntLevelData
        {
            Name = "test ground",
            StartHeight = 40f,
            Width = width,
            Medals = new MedalTimes { Gold = 60, Silver = 70, Bronze = 80 },
            Pieces = [.. pieces],
        }, frameTime)
    {
    }

    /// <summary>A level's own track; <paramref name="frameTime"/> 1/60 s steps the physics as the game's frames do.</summary>
    public TrackGround(StuntLevelData level, float frameTime = 0.01f)
    {
        Game = NewGame(frameTime);
        Layout = TrackLayoutBuilder.Build(level, "ground.json");
        using var build = Host.BeginBuild();
        TrackObjectsBuilder.Build(Host, Layout, "day", Host.CreateObject("Level").Transform, "Track");
    }

    private TrackGround(float frameTime)
    {
        Game = NewGame(frameTime);
        using var build = Host.BeginBuild();
        var ground = Host.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20000f, 2f, 20000f);
    }

    /// <summary>Flat ground with no end in any direction, its surface at height 0, and no track: <see cref="Layout"/> is not set.</summary>
    public static TrackGround Plain(float frameTime = HeadlessGame.DefaultFrameTime) => new(frameTime);

    private static HeadlessGame NewGame(float frameTime)
    {
        var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 }, frameTime);
        Vehicles.Settings.VehicleKit.Register(game.Host);
        return game;
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public TrackLayout Layout { get; } = null!;

    public TrackFrame FrameAt(float distance) => TrackLayoutBuilder.FrameAt(Layout.Frames, distance);

    public TrackFrame FrameNear(Vector3 point) => FrameAt(TrackLayoutBuilder.NearestDistance(Layout.Frames, point));

    /// <summary>
    /// Car <paramref name="vehicle"/> resting on its wheels at <paramref name="distance"/> along the
    /// track, <paramref name="across"/> metres right of the centre line, its nose turned
    /// <paramref name="yawDegrees"/> to the right of the road's direction.
    /// </summary>
    public CarController Car(int vehicle, float distance, float across = 0f, float yawDegrees = 0f)
    {
        var f = FrameAt(distance);
        return Car(vehicle, f.Position + f.Right * across + f.Up * TrackLayoutBuilder.RideHeight, Yawed(f, yawDegrees));
    }

    public CarController Car(int vehicle, Vector3 position, Quaternion rotation)
    {
        var car = CarFactory.Build(Host, vehicle);
        car.Transform.SetPositionAndRotation(position, rotation);
        return car;
    }

    /// <summary>
    /// Car <paramref name="vehicle"/> on the road under the point <paramref name="near"/> (found by
    /// its place across the nearest cross-section, so it sits on a bank's slope too), its nose
    /// level along <paramref name="heading"/>.
    /// </summary>
    public CarController CarOnRoad(int vehicle, Vector3 near, Vector3 heading)
    {
        var f = FrameNear(near);
        float across = Vector3.Dot(near - f.Position, f.Right);
        var flat = Flat(heading);
        var road = Flat(f.Forward);
        float yaw = MathF.Atan2(Vector3.Dot(flat, Flat(f.Right)), Vector3.Dot(flat, road)) * (180f / MathF.PI);
        return Car(vehicle, f.Position + f.Right * across + f.Up * TrackLayoutBuilder.RideHeight, Yawed(f, yaw));
    }

    /// <summary>The road's own rotation at <paramref name="f"/>, turned <paramref name="yawDegrees"/> to the right about its up.</summary>
    public static Quaternion Yawed(TrackFrame f, float yawDegrees) =>
        Quaternion.CreateFromAxisAngle(f.Up, -yawDegrees * MathF.PI / 180f) * f.Rotation;

    /// <summary>Speed along the road's direction where the car is, km/h (negative going back).</summary>
    public float SpeedAlongRoad(CarController car) => Vector3.Dot(car.Body!.Velocity, FrameNear(car.Transform.Position).Forward) * KmhPerMs;

    /// <summary>Angle between the car's nose and the road's direction where it is, degrees, seen from above.</summary>
    public float HeadingOffRoad(CarController car)
    {
        var road = Flat(FrameNear(car.Transform.Position).Forward);
        var nose = Flat(car.Transform.Forward);
        return MathF.Acos(Math.Clamp(Vector3.Dot(road, nose), -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>Metres right of the centre line, and above the road surface, where the car's centre is.</summary>
    public (float Across, float Above) Offset(CarController car)
    {
        var f = FrameNear(car.Transform.Position);
        var d = car.Transform.Position - f.Position;
        return (Vector3.Dot(d, f.Right), Vector3.Dot(d, f.Up));
    }

    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    public void Dispose() => Game.Dispose();
}
