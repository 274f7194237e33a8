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
    public const float Clearance = 0.16f;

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
        var looks = Looks(host, vehicle).Fresh;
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
            WheelMesh = looks.LeftWheel,
        };
        var car = CarAssembly.Build(host, design.Name, blueprint, bodyMaterial);

        using var build = host.BeginBuild();
        var body = car.Transform.Find("Body")!;
        body.LocalPosition = new Vector3(0, looksY, 0);
        // The small parts cast no shadow of their own: the painted body under them covers theirs,
        // and each would be one more draw in the shadow pass.
        AddPart(host, body, PartNames[1], looks.Glass, Glass(host), castShadows: false);
        AddPart(host, body, PartNames[2], looks.Trim, Trim(host), castShadows: false);
        AddPart(host, body, PartNames[3], looks.Lamps, Lamp(host, "car lamps", Color.White, 0.8f), castShadows: false);
        var brake = AddPart(host, body, PartNames[4], looks.BrakeLights, Lamp(host, "car brake lights", new Color(1f, 0.1f, 0.08f), 1f), castShadows: false);
        var reversing = AddPart(host, body, PartNames[5], looks.ReversingLights, Lamp(host, "car reversing lights", new Color(1f, 1f, 0.95f), 1f), castShadows: false);
        brake.Enabled = false;
        reversing.Enabled = false;
        var lights = car.SceneObject.AddComponent<CarLights>();
        lights.Car = car;
        lights.BrakeLights = brake;
        lights.ReversingLights = reversing;

        // Wheel meshes carry their own tyre and rim colours; the right-hand ones face their rims out to the right.
        var wheelMaterial = host.Assets.GetOrAdd("car wheel", n => new Material(n, Color.White));
        for (int i = 0; i < car.WheelTransforms.Length; i++)
        {
            var renderer = car.WheelTransforms[i].SceneObject.GetComponent<MeshRenderer>()!;
            renderer.Material = wheelMaterial;
            renderer.Mesh = i % 2 == 0 ? looks.LeftWheel : looks.RightWheel;
        }
        return car;
    }

    /// <summary>The body's parts as <see cref="CarLooks.Part"/> numbers them: the painted body is the "Body" object itself, the rest its children.</summary>
    public static readonly string[] PartNames = ["Body", "Glass", "Trim", "Lamps", "Brake lights", "Reversing lights"];

    /// <summary>The renderers of a car's body parts, in <see cref="CarLooks.Part"/> order.</summary>
    public static MeshRenderer[] BodyRenderers(CarController car)
    {
        var body = car.Transform.Find("Body")!;
        var renderers = new MeshRenderer[CarLooks.PartCount];
        renderers[0] = body.SceneObject.GetComponent<MeshRenderer>()!;
        for (int i = 1; i < renderers.Length; i++)
            renderers[i] = body.Find(PartNames[i])!.SceneObject.GetComponent<MeshRenderer>()!;
        return renderers;
    }

    /// <summary>Vehicle <paramref name="vehicle"/>'s looks as built, dented and crumpled, in the order of <see cref="CarDents.Apply"/>'s stages.</summary>
    public static CarLooks[] DamageStages(GameHost host, int vehicle) => Looks(host, vehicle).Stages;

    /// <summary>
    /// The car's looks alone, all in <paramref name="material"/>: no rigid body and no collider,
    /// so it touches nothing (a ghost of a run). The root is where the drivable car's root would be.
    /// </summary>
    public static SceneObject BuildShell(GameHost host, int vehicle, Material material, string name, Transform? parent = null)
    {
        var design = CarDesigns.All[vehicle];
        var looks = Looks(host, vehicle).Fresh;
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
            AddPart(host, wheel.Transform, "Tyre", i % 2 == 0 ? looks.LeftWheel : looks.RightWheel, material);
        }
        return root;
    }

    private static CarLooksSet Looks(GameHost host, int vehicle) =>
        host.Assets.GetOrAdd($"car{vehicle} looks", _ => new CarLooksSet(CarDesigns.All[vehicle]));

    // Dark glass that shines: the sky's sheen on it reads as glass without seeing through it.
    private static Material Glass(GameHost host) => host.Assets.GetOrAdd("car glass", n =>
    {
        var m = new Material(n, new Color(0.06f, 0.08f, 0.11f), ShaderNames.ReflectiveBumpedSpecular);
        m.SetFloat(SurfaceLook.ShininessProperty, 1f);
        return m;
    });

    private static Material Trim(GameHost host) => host.Assets.GetOrAdd("car trim", n => new Material(n, Color.White));

    private static Material Lamp(GameHost host, string name, Color colour, float glow) => host.Assets.GetOrAdd(name, n =>
    {
        var m = new Material(n, colour);
        m.SetFloat(SurfaceLook.EmissionProperty, glow);
        m.SetFloat(SurfaceLook.ShininessProperty, 0.6f);
        return m;
    });

    private static float LooksY(CarDesign design) => -design.AxleDrop - design.WheelRadius + Clearance + design.BodyHeight * 0.5f;

    private static MeshRenderer AddPart(GameHost host, Transform parent, string name, Mesh mesh, Material material, bool castShadows = true)
    {
        var part = host.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>Holds a car's meshes in the shared assets, so every copy of a car draws the same meshes; the dented ones are made when first asked for.</summary>
    private sealed class CarLooksSet(CarDesign design)
    {
        private CarLooks[]? _stages;

        public CarLooks Fresh { get; } = CarBodyBuilder.Build(design);

        public CarLooks[] Stages => _stages ??= [Fresh, CarDents.Apply(Fresh, design, 1), CarDents.Apply(Fresh, design, CarDents.Worst)];
    }
}
