/*
 * Builds the whole sandbox into the host in one pass: ground and obstacles first, then waypoints,
 * cars, camera, optional lap log, sky, HUD and music. SandboxLoop.Points is the shared source for
 * the road strip, the markers and the cars' starting places, so an index into that list means the
 * same waypoint throughout. Block, Ramp and BankedTurn give their shapes both a collider and a
 * mesh; Road gives only a mesh. The player's car must exist before the camera and the HUD, which
 * take it.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cameras;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Dev.Sandbox;

/// <summary>
/// The place to tune handling: flat ground with the waypoint loop and its computer-driven cars,
/// a ramp, a jump, a banked turn, a 15-degree slope and a thin wall off to the sides, the
/// player's car (driven by the computer too with --autopilot) and the chase camera.
/// </summary>
public static class SandboxSceneBuilder
{
    public const int PlayerLayer = 8;
    public const int OpponentLayer = 10;
    public const int DefaultOpponents = 3;
    public const float AiSpeed = 100f;
    /// <summary>
    /// Shorter than the 10 m or so between waypoints, so a car placed on one starts outside the
    /// radius of the next.
    /// </summary>
    public const float PassRadius = 8f;

    public static void Build(GameHost host) => Build(host, DefaultOpponents);

    /// <summary>
    /// Builds the sandbox with <paramref name="opponents"/> computer-driven cars (the bench uses
    /// eight, and no lap log, so that nothing but driving runs).
    /// </summary>
    public static void Build(GameHost host, int opponents, bool lapLog = true)
    {
        var grey = Paint(host, "sandbox ground", new Color(0.35f, 0.45f, 0.3f));
        var asphalt = Paint(host, "sandbox road", new Color(0.2f, 0.2f, 0.22f));
        var concrete = Paint(host, "sandbox concrete", new Color(0.7f, 0.68f, 0.62f));

        // The slab is 1 m thick and centred at -0.5, so its top is y = 0, the height that the
        // waypoints and the ramps' feet use.
        Block(host, "Ground", new Vector3(0, -0.5f, 0), new Vector3(800, 1, 800), Quaternion.Identity, grey);
        Road(host, asphalt);
        Ramp(host, "Ramp", new Vector3(120, 0, -40), 1.5f, 10f, concrete);
        // Continues the ramp: that rises 1.5 m from z = -40 to -30, and this block spans z = -30
        // to -10 with its top at 1.5.
        Block(host, "Ramp top", new Vector3(120, 0.75f, -20), new Vector3(10, 1.5f, 20), Quaternion.Identity, concrete);
        Ramp(host, "Jump", new Vector3(170, 0, -40), 1.5f, 10f, concrete);
        // The negative length makes it rise towards -z, from the ground at z = -2 to 1.5 m at z =
        // -18, which leaves a 12 m gap after the jump's lip at z = -30.
        Ramp(host, "Jump landing", new Vector3(170, 0, -2), 1.5f, -16f, concrete);
        BankedTurn(host, concrete);
        Ramp(host, "Slope", new Vector3(0, 0, 160), 40f * MathF.Tan(15f * MathF.PI / 180f), 40f, concrete);
        Block(host, "Wall", new Vector3(0, 1.5f, -200), new Vector3(40, 3, 0.3f), Quaternion.Identity, concrete);

        var points = SandboxLoop.Points();
        var loop = host.CreateObject("Waypoints").AddComponent<WaypointContainer>();
        foreach (var p in points)
            loop.Waypoints.Add(Marker(host, loop.Transform, p));

        int cars = opponents + 1;
        var player = PlaceCar(host, "Player", new CarBlueprint { BodyColor = new Color(0.1f, 0.35f, 0.9f) }, points, 0);
        CarAssembly.Mark(player, "Player", PlayerLayer);
        if (host.Launch.Autopilot)
            Drive(player, loop, StartWaypoint(points, 0));
        else
            player.SceneObject.AddComponent<DriverInput>();

        for (int i = 1; i < cars; i++)
        {
            // Spreads the cars evenly round the loop with the player at 0, integer division
            // rounding down: 56 waypoints and 4 cars give 14, 28 and 42.
            int start = i * points.Count / cars;
            var car = PlaceCar(host, $"AI Car {i}", new CarBlueprint { BodyColor = new Color(0.9f, 0.6f - 0.1f * (i % 4), 0.1f) }, points, start);
            CarAssembly.Mark(car, "opponent", OpponentLayer);
            Drive(car, loop, StartWaypoint(points, start));
        }

        var rig = host.CreateObject("ChaseCamera");
        rig.AddComponent<Camera>().FarClipPlane = 500f;
        var chase = rig.AddComponent<ChaseCamera>();
        chase.Target = player.Transform;
        chase.SnapToTarget();

        // The log's loop length is a count of waypoints (56), not metres.
        if (lapLog)
            host.CreateObject("Lap log").AddComponent<SandboxLapLog>().LoopLength = points.Count;

        var look = host.Render;
        look.Skybox = ProceduralSky.Get(host.Assets, ProceduralSky.ClearDay);
        // As the modes do: the finer level on machines with the memory for it.
        host.Values.Get<State.DesktopSettings>().UseQuality(4);
        SandboxHudBuilder.Build(host, player);
        var music = host.CreateObject("Music").AddComponent<Engine.Audio.AudioSource>();
        music.Clip = Engine.Audio.AudioClipNames.Music;
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnAwake = true;
    }

    private static CarController PlaceCar(GameHost host, string name, CarBlueprint blueprint, List<Vector3> points, int index)
    {
        var paint = host.Assets.GetOrAdd($"{name} paint", n =>
        {
            // Glossy car paint: on this shader "_SpecColor" is the body colour.
            var m = new Material(n, Color.White, ShaderNames.ReflectiveBumpedSpecular);
            m.SetColor(SurfaceLook.SpecColorProperty, blueprint.BodyColor);
            return m;
        });
        var car = CarAssembly.Build(host, name, blueprint, paint);
        var here = points[index];
        var next = points[(index + 1) % points.Count];
        // The heading comes from the next waypoint, so neighbouring points must differ; the car is
        // set 0.55 m above its point on the ground.
        car.Transform.SetPositionAndRotation(here + new Vector3(0, 0.55f, 0), Transform.LookRotation(next - here, Vector3.UnitY));
        return car;
    }

    /// <summary>
    /// The waypoint after the one the car stands on; the remainder closes the loop, so the last,
    /// 55, leads to 0.
    /// </summary>
    private static int StartWaypoint(List<Vector3> points, int index) => (index + 1) % points.Count;

    private static void Drive(CarController car, WaypointContainer loop, int firstWaypoint)
    {
        var ai = car.SceneObject.AddComponent<AICarController>();
        ai.Waypoints = loop;
        ai.CurrentWaypoint = firstWaypoint;
        ai.MaxSpeed = AiSpeed;
        ai.NextWaypointPassRadius = PassRadius;
    }

    private static Transform Marker(GameHost host, Transform parent, Vector3 position)
    {
        var marker = host.CreateObject("Waypoint", parent);
        marker.Transform.Position = position;
        return marker.Transform;
    }

    private static Material Paint(GameHost host, string name, Color color) => host.Assets.GetOrAdd(name, n => new Material(n, color));

    private static SceneObject Block(GameHost host, string name, Vector3 position, Vector3 size, Quaternion rotation, Material material)
    {
        var obj = host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.AddComponent<BoxCollider>().Size = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        // The size is part of the key, so blocks of equal size can share a mesh; position and
        // rotation stay on the object.
        renderer.Mesh = host.Assets.GetOrAdd($"sandbox box {size}", n => new MeshBuilder().Box(Vector3.Zero, size).Build(n));
        renderer.Material = material;
        renderer.IsStatic = true;
        return obj;
    }

    /// <summary>
    /// A wedge 10 m wide rising <paramref name="height"/> over <paramref name="length"/> metres
    /// of z from <paramref name="foot"/> (a negative length faces the other way).
    /// </summary>
    private static void Ramp(GameHost host, string name, Vector3 foot, float height, float length, Material material)
    {
        float run = MathF.Abs(length);
        float angle = MathF.Atan2(height, run);
        float sign = MathF.Sign(length);
        // A positive turn about +X dips the +z end, so the minus sign lifts it; a negative length
        // flips the sign and lifts the -z end instead.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * sign);
        // The slab must be as long as the slope, not its run: 10 m of run and 1.5 m of rise need
        // about 10.11 m.
        float slab = MathF.Sqrt(run * run + height * height);
        const float Thickness = 1f;
        var surfaceMiddle = foot + new Vector3(0, height * 0.5f, length * 0.5f);
        // Moves half the thickness down the slab's own normal, so that its top face, not its
        // middle, runs from the foot to the full height.
        var centre = surfaceMiddle - Vector3.Transform(Vector3.UnitY, rotation) * (Thickness * 0.5f);
        Block(host, name, centre, new Vector3(10, Thickness, slab), rotation, material);
    }

    public static readonly Vector3 BankedTurnCentre = new(-150, 0, 0);
    public const float BankedTurnInnerRadius = 24f;
    /// <summary>
    /// Measured up the bank, not over the ground: 14 m at 25 degrees reaches about 12.7 m outwards
    /// and climbs about 5.9 m.
    /// </summary>
    public const float BankedTurnWidth = 14f;
    public const float BankedTurnAngle = 25f;

    /// <summary>A half circle of road banked at 25 degrees, west of the loop, its inner edge on the ground.</summary>
    private static void BankedTurn(GameHost host, Material material)
    {
        var centre = BankedTurnCentre;
        const float Inner = BankedTurnInnerRadius, Width = BankedTurnWidth, Bank = BankedTurnAngle * MathF.PI / 180f;
        const int Segments = 24;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i <= Segments; i++)
        {
            // Runs from 90 to 270 degrees, from +z round through -x to -z, so the turn bulges away
            // from the loop.
            float a = MathF.PI * 0.5f + MathF.PI * i / Segments;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Each step adds an inner vertex, then an outer one: even indices lie on the ground
            // edge, odd ones on the raised edge. The triangles below rely on this order; the first
            // segment joins 0 and 2 to 1 and 3.
            vertices.Add(centre + outward * Inner);
            vertices.Add(centre + outward * (Inner + Width * MathF.Cos(Bank)) + Vector3.UnitY * (Width * MathF.Sin(Bank)));
        }
        for (int i = 0; i < Segments; i++)
        {
            int a = i * 2;
            // Wound anticlockwise seen from above: the drivable face looks up.
            indices.AddRange([a, a + 3, a + 1, a, a + 2, a + 3]);
        }
        var obj = host.CreateObject("Banked turn");
        obj.AddComponent<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
        var mesh = new MeshBuilder();
        // Drawn from the same triangles as the collider, so the surface seen is the one driven on.
        for (int i = 0; i < indices.Count; i += 3)
            mesh.Triangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build("sandbox banked turn");
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    /// <summary>The loop drawn as a strip of road a hair above the ground; cars drive on the ground beneath.</summary>
    private static void Road(GameHost host, Material material)
    {
        var points = SandboxLoop.Points();
        var mesh = new MeshBuilder();
        const float Lift = 0.02f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            // Neighbouring points must differ here too, or the direction is not a number.
            var along = Vector3.Normalize(b - a);
            // Points to +X when heading +z, at half the road's width: on the straight at x = 40
            // the strip spans 34 to 46.
            var side = Vector3.Cross(Vector3.UnitY, along) * (SandboxLoop.RoadWidth * 0.5f);
            var up = Vector3.UnitY * Lift;
            // Counter-clockwise seen from above, so the road faces the sky.
            mesh.Quad(a + side + up, a - side + up, b - side + up, b + side + up);
        }
        var road = host.CreateObject("Loop road");
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build("sandbox loop road");
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
