using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.FrontEnd.Garage;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>The lit 3D scene behind the menu: a turntable floor, the shown car on it, the orbit camera and a hovering helicopter.</summary>
public static class ShowroomBuilder
{
    /// <summary>
    /// Cars and CarMaterials run in the order of CarDesigns.All, so one vehicle index serves for
    /// both arrays.
    /// </summary>
    public sealed record Showroom(Transform SpawnPoint, RotateCamera Camera, ShowroomFraming Framing, SceneObject Heli, ObjectTemplate[] Cars, Material[] CarMaterials);

    public static Showroom Build(GameHost host)
    {
        // The player's graphics choice, or AUTO's pick as in the modes; a mode left at its own level would keep it here.
        // AUTO's finest for a showroom is 3: no shadow map for a car standing on a disc (the blob
        // shadow shows it standing), where the map cost as much as the rest of the menu.
        host.Values.Get<DesktopSettings>().UseQuality(3);
        host.Render.Skybox = ProceduralSky.Get(host.Assets, ProceduralSky.GoldenHour);
        host.Render.SunDirection = ProceduralSky.SunlightDirection(host.Render.Skybox);

        var floor = host.CreateObject("Turntable");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = host.Assets.GetOrAdd("showroom floor", n => new MeshBuilder().Cylinder(new Vector3(0, -0.15f, 0), Vector3.UnitY, 6f, 0.3f, 48).Build(n));
        floorRenderer.Material = host.Assets.GetOrAdd("showroom floor", n => new Material(n, new Color(0.18f, 0.2f, 0.24f)));
        var ring = host.CreateObject("Turntable ring");
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = host.Assets.GetOrAdd("showroom ring", n => new MeshBuilder().Cylinder(new Vector3(0, -0.25f, 0), Vector3.UnitY, 6.6f, 0.3f, 48).Build(n));
        ringRenderer.Material = host.Assets.GetOrAdd("showroom ring", n => new Material(n, new Color(1f, 0.62f, 0.1f)));

        var spawn = host.CreateObject("SpawnObject");
        spawn.Transform.Position = new Vector3(0, 0.55f, 0);
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f);
        var focus = host.CreateObject("Camera target");
        focus.Transform.Position = new Vector3(0, 1.6f, 0);

        // The orbit carries the lens, which frames the car beside the menu, and the helicopter,
        // which hovers behind the car wherever the orbit has got to.
        var cameraObj = host.CreateObject("Menu camera");
        cameraObj.Transform.Rotation = Euler.ToQuaternion(new Vector3(12f, 210f, 0f));
        var lens = host.CreateObject("Menu lens", cameraObj.Transform);
        lens.AddComponent<Camera>().FieldOfView = 45f;
        var framing = lens.AddComponent<ShowroomFraming>();
        var orbit = cameraObj.AddComponent<RotateCamera>();
        orbit.target = focus.Transform;
        orbit.distance = 10f;
        orbit.rotationSpeed = 0.25f;

        var cars = new ObjectTemplate[CarDesigns.All.Count];
        var materials = new Material[CarDesigns.All.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            int vehicle = i;
            cars[i] = new ObjectTemplate(CarDesigns.All[i].Name, h => ShowroomCar(h, vehicle));
            materials[i] = CarFactory.BodyMaterial(host, i);
        }
        return new Showroom(spawn.Transform, orbit, framing, Heli(host, cameraObj.Transform), cars, materials);
    }

    /// <summary>A car to look at: the real car, held still on the turntable.</summary>
    private static SceneObject ShowroomCar(GameHost host, int vehicle)
    {
        var car = CarFactory.Build(host, vehicle);
        // A kinematic body is not moved by gravity or contacts, so the car stays where it is put.
        if (car.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        // Switches off the car component but not its object, which stays in the scene to be seen.
        car.Enabled = false;
        return car.SceneObject;
    }

    private static SceneObject Heli(GameHost host, Transform orbit)
    {
        // Parented to the orbit and not to the lens, so the lens's sideways turn does not carry
        // the helicopter along.
        var heli = host.CreateObject("heli", orbit);
        heli.Transform.LocalPosition = new Vector3(-4f, 5.4f, 26f);
        // The right-hand factor applies first: the body tilts 0.12 radians (about 7 degrees) about
        // X, then turns 2.2 radians (about 126 degrees) about Y.
        heli.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        var paint = host.Assets.GetOrAdd("heli paint", n => new Material(n, new Color(0.86f, 0.25f, 0.22f)));
        var dark = host.Assets.GetOrAdd("heli dark", n => new Material(n, new Color(0.12f, 0.13f, 0.15f)));
        Part(host, heli, "body", new MeshBuilder().Box(Vector3.Zero, new Vector3(1.6f, 1.4f, 3f)).Box(new Vector3(0, 0.2f, -2.6f), new Vector3(0.4f, 0.4f, 2.6f)).Box(new Vector3(0, 0.7f, -3.8f), new Vector3(0.15f, 1f, 0.6f)), paint);
        Part(host, heli, "skids", new MeshBuilder().Box(new Vector3(-0.7f, -1f, 0), new Vector3(0.12f, 0.12f, 2.6f)).Box(new Vector3(0.7f, -1f, 0), new Vector3(0.12f, 0.12f, 2.6f)), dark);
        var rotor = Part(host, heli, "rotor", new MeshBuilder().Box(Vector3.Zero, new Vector3(7f, 0.06f, 0.3f)).Box(Vector3.Zero, new Vector3(0.3f, 0.06f, 7f)), dark);
        // The blades are modelled around the origin and lifted by the transform, so RotorSpin
        // turns them about their hub; at its default of 900 degrees a second that is 2.5 turns.
        rotor.Transform.LocalPosition = new Vector3(0, 0.85f, 0);
        rotor.AddComponent<RotorSpin>();
        heli.AddComponent<Hover>();
        return heli;
    }

    private static SceneObject Part(GameHost host, SceneObject parent, string name, MeshBuilder mesh, Material material)
    {
        var part = host.CreateObject(name, parent.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        // The asset key comes from the part's name, so two parts with different shapes need
        // different names.
        renderer.Mesh = host.Assets.GetOrAdd("heli " + name, mesh.Build);
        renderer.Material = material;
        return part;
    }
}
