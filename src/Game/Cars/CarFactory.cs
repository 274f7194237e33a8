using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Cars;

/// <summary>
/// Builds one of the game's cars: the kit's drivable car sized and tuned from the design, with
/// the design's own looks and one shared body material per car (the garage paints it).
/// </summary>
public static class CarFactory
{
    /// <summary>Ground clearance of every body at rest, metres.</summary>
    private const float Clearance = 0.16f;

    private const float SuspensionTravel = 0.24f;

    /// <summary>The shared material of vehicle <paramref name="vehicle"/>'s paint, the same in every scene.</summary>
    public static Material BodyMaterial(GameHost host, int vehicle)
    {
        var design = CarDesigns.All[vehicle];
        return host.Assets.GetOrAdd($"car{vehicle} body", n => CarPaint.Create(n, design.BodyColor));
    }

    /// <summary>The colour vehicle <paramref name="vehicle"/> wears now: the garage's paint, or its factory colour.</summary>
    public static Color Paint(GameHost host, int vehicle) => CarPaint.Of(BodyMaterial(host, vehicle));

    public static CarController Build(GameHost host, int vehicle)
    {
        var design = CarDesigns.All[vehicle];
        var looks = host.Assets.GetOrAdd($"car{vehicle} looks", _ => new CarLooksAsset(CarBodyBuilder.Build(design))).Looks;
        var bodyMaterial = BodyMaterial(host, vehicle);

        // The looks' origin sits so that the body's underside clears the ground by Clearance.
        float looksY = LooksY(design);
        var blueprint = new CarBlueprint
        {
            BodySize = new Vector3(design.Width, design.BodyHeight + design.CabinHeight * 0.6f, design.Length),
            BodyLift = looksY + design.CabinHeight * 0.3f,
            Mass = design.MassKg,
            HalfTrack = design.Track * 0.5f,
            HalfWheelbase = design.Wheelbase * 0.5f,
            MountHeight = -design.AxleDrop + SuspensionTravel * 0.45f,
            WheelRadius = design.WheelRadius,
            WheelWidth = design.WheelWidth,
            SuspensionDistance = SuspensionTravel,
            TopSpeed = design.TopSpeedKmh,
            MaxEngineRpm = design.MaxEngineRpm,
            ZeroTo100Seconds = design.ZeroTo100Seconds,
            Grip = design.Grip,
            BodyColor = design.BodyColor,
            BodyMesh = looks.Body,
            WheelMesh = looks.Wheel,
        };
        var car = CarAssembly.Build(host, design.Name, blueprint, bodyMaterial);

        using var build = host.BeginBuild();
        var body = car.Transform.Find("Body")!;
        body.LocalPosition = new Vector3(0, looksY, 0);
        AddPart(host, body, "Glass", looks.Glass, host.Assets.GetOrAdd("car glass", n => new Material(n, Color.FromBytes(30, 40, 55), ShaderNames.TransparentBumpedSpecular)));
        // The small parts cast no shadow of their own: the body's covers theirs, and each would be
        // one more draw in the shadow pass.
        AddPart(host, body, "Trim", looks.Trim, host.Assets.GetOrAdd($"car{vehicle} trim", n => new Material(n, design.TrimColor)), castShadows: false);
        AddPart(host, body, "Headlights", looks.Headlights, host.Assets.GetOrAdd("car headlights", n => new Material(n, Color.FromBytes(255, 250, 225))), castShadows: false);
        AddPart(host, body, "Tail lights", looks.TailLights, host.Assets.GetOrAdd("car tail lights", n => new Material(n, Color.FromBytes(220, 20, 30))), castShadows: false);

        // Wheel meshes carry their own tyre and hub colours.
        var wheelMaterial = host.Assets.GetOrAdd("car wheel", n => new Material(n, Color.White));
        foreach (var wheel in car.WheelTransforms)
            wheel.SceneObject.GetComponent<MeshRenderer>()!.Material = wheelMaterial;
        return car;
    }

    /// <summary>
    /// The car's looks alone, all in <paramref name="material"/>: no rigid body and no collider,
    /// so it touches nothing (a ghost of a run). The root is where the drivable car's root would be.
    /// </summary>
    public static SceneObject BuildShell(GameHost host, int vehicle, Material material, string name, Transform? parent = null)
    {
        var design = CarDesigns.All[vehicle];
        var looks = host.Assets.GetOrAdd($"car{vehicle} looks", _ => new CarLooksAsset(CarBodyBuilder.Build(design))).Looks;
        using var build = host.BeginBuild();
        var root = host.CreateObject(name, parent);
        var body = host.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, LooksY(design), 0);
        AddPart(host, body.Transform, "Paint", looks.Body, material);
        AddPart(host, body.Transform, "Glass", looks.Glass, material);
        AddPart(host, body.Transform, "Trim", looks.Trim, material);
        float wheelY = -design.AxleDrop + SuspensionTravel * 0.45f - SuspensionTravel * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? design.Track * 0.5f : -design.Track * 0.5f;
            float z = i < 2 ? design.Wheelbase * 0.5f : -design.Wheelbase * 0.5f;
            var wheel = host.CreateObject($"Wheel {i}", root.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, wheelY, z);
            AddPart(host, wheel.Transform, "Tyre", looks.Wheel, material);
        }
        return root;
    }

    private static float LooksY(CarDesign design) => -design.AxleDrop - design.WheelRadius + Clearance + design.BodyHeight * 0.5f;

    private static void AddPart(GameHost host, Transform parent, string name, Mesh mesh, Material material, bool castShadows = true)
    {
        var part = host.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
    }

    /// <summary>Holds a car's meshes in the shared assets, so every copy of a car draws the same meshes.</summary>
    private sealed record CarLooksAsset(CarLooks Looks);
}
