using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Vehicles.Cars;

/// <summary>
/// Builds a drivable car the way a vehicle template would be laid out: a root with the rigid
/// body, the body collider and the car controller; the drawn body; four wheel-collider mounts;
/// four visible wheels. Meshes and materials come from the host's shared assets.
/// </summary>
public static class CarAssembly
{
    /// <summary>Gives the car and all its parts a tag and a physics layer.</summary>
    public static void Mark(CarController car, string tag, int layer) => Mark(car.SceneObject, tag, layer);

    private static readonly string[] WheelNames = ["FrontLeft", "FrontRight", "RearLeft", "RearRight"];

    public static CarController Build(GameHost host, string name, CarBlueprint blueprint, Material? bodyMaterial = null)
    {
        using var build = host.BeginBuild();
        var root = host.CreateObject(name);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = blueprint.Mass;
        rb.ContinuousCollision = true;
        rb.ImpactSoftening = true;
        rb.Friction = 0.3f;
        rb.Damping = (0f, 0.002f);

        // The body collider sits on the root, so a contact's "other collider" is the car itself
        // (its name and tag), not a child part.
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = blueprint.BodySize - new Vector3(0, blueprint.UndersideClearance, 0);
        hull.Center = new Vector3(0, blueprint.BodyLift + blueprint.UndersideClearance * 0.5f, 0);

        var body = host.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, blueprint.BodyLift, 0);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = blueprint.BodyMesh ?? host.Assets.GetOrAdd($"car body {blueprint.BodySize}", n => BodyMesh(n, blueprint.BodySize));
        bodyRenderer.Material = bodyMaterial ?? host.Assets.GetOrAdd($"car paint {blueprint.BodyColor}", n => new Material(n, blueprint.BodyColor));

        var wheelMesh = blueprint.WheelMesh ?? host.Assets.GetOrAdd($"car wheel {blueprint.WheelRadius} {blueprint.WheelWidth}",
            n => new MeshBuilder().Cylinder(Vector3.Zero, Vector3.UnitX, blueprint.WheelRadius, blueprint.WheelWidth, 14).Build(n));
        var tyre = host.Assets.GetOrAdd("car tyre", n => new Material(n, new Color(0.08f, 0.08f, 0.08f)));

        var car = root.AddComponent<CarController>();
        car.TopSpeed = blueprint.TopSpeed;
        car.MaxEngineRpm = blueprint.MaxEngineRpm;
        if (blueprint.ZeroTo100Seconds is { } sprint)
            car.Acceleration = CarController.AccelerationFor(sprint, blueprint.TopSpeed);
        car.LateralGrip *= blueprint.Grip;
        car.LongitudinalGrip *= blueprint.Grip;
        var colliders = new WheelCollider[CarController.WheelCount];
        var visuals = new Transform[CarController.WheelCount];
        for (int i = 0; i < CarController.WheelCount; i++)
        {
            // Left is +X: the world's right is -X.
            float x = i % 2 == 0 ? blueprint.HalfTrack : -blueprint.HalfTrack;
            float z = i < 2 ? blueprint.HalfWheelbase : -blueprint.HalfWheelbase;
            var mount = host.CreateObject($"{WheelNames[i]}Collider", root.Transform);
            mount.Transform.LocalPosition = new Vector3(x, blueprint.MountHeight, z);
            var wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = blueprint.WheelRadius;
            wheel.SuspensionDistance = blueprint.SuspensionDistance;
            colliders[i] = wheel;

            var visual = host.CreateObject($"{WheelNames[i]}Wheel", root.Transform);
            visual.Transform.LocalPosition = new Vector3(x, blueprint.MountHeight - blueprint.SuspensionDistance * 0.5f, z);
            var renderer = visual.AddComponent<MeshRenderer>();
            renderer.Mesh = wheelMesh;
            renderer.Material = tyre;
            visuals[i] = visual.Transform;
        }
        car.WheelColliders = colliders;
        car.WheelTransforms = visuals;
        root.AddComponent<CarContacts>();
        root.AddComponent<WallGlance>();
        return car;
    }

    private static void Mark(SceneObject obj, string tag, int layer)
    {
        obj.Tag = tag;
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            Mark(child.SceneObject, tag, layer);
    }

    private static Mesh BodyMesh(string name, Vector3 size)
    {
        var cabin = new Vector3(size.X * 0.8f, size.Y * 0.5f, size.Z * 0.45f);
        return new MeshBuilder()
            .Box(new Vector3(0, -size.Y * 0.2f, 0), new Vector3(size.X, size.Y * 0.6f, size.Z))
            .Box(new Vector3(0, size.Y * 0.25f, -size.Z * 0.08f), cabin)
            .Build(name);
    }
}
