/*
 * Fills a scene with enough static and moving objects to exercise the renderer. Everything is laid
 * out round the world origin, which is also the default centre of CircleDriver and the default
 * target of OrbitCamera, so neither is set here. Materials come from the shared assets by name,
 * and repeated objects share meshes where their shapes are equal. The HUD is built last because it
 * needs the first car.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Dev.RenderTest;

/// <summary>
/// A scene to look at the renderer with: ground, a road ring, ramps and pillars (static), nine
/// cars going round (moving), an orbiting camera and a sky.
/// </summary>
public static class RenderTestSceneBuilder
{
    /// <summary>
    /// Also sets the spacing: the cars start 360 / 9 = 40 degrees apart. It must be at least 1,
    /// since the HUD is attached to the first car.
    /// </summary>
    public const int CarCount = 9;

    public static void Build(GameHost host)
    {
        var assets = host.Assets;
        var settings = host.Render;
        settings.Skybox = ProceduralSky.Get(assets, ProceduralSky.ClearDay);

        var grass = assets.GetOrAdd("rt grass", n => new Material(n, new Color(0.36f, 0.55f, 0.3f)));
        var road = assets.GetOrAdd("rt road", n => new Material(n, new Color(0.25f, 0.26f, 0.28f)));
        var concrete = assets.GetOrAdd("rt concrete", n => new Material(n, new Color(0.72f, 0.7f, 0.66f)));
        var stripe = assets.GetOrAdd("rt stripe", n => new Material(n, new Color(0.92f, 0.3f, 0.2f)));
        var tyre = assets.GetOrAdd("rt tyre", n => new Material(n, new Color(0.08f, 0.08f, 0.09f)));

        // A slab 1 thick centred at -0.5, so its top is exactly y = 0.
        Static(host, "ground", new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(900, 1, 900)).Build("ground"), grass);
        var ring = new MeshBuilder();
        const int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            // Each segment ends at the angle where the next begins, and the last ends at a full
            // turn, which closes the ring.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            // Raised 0.02 above the ground, as two surfaces at the same height would flicker.
            Vector3 P(float a, float r) => new(MathF.Sin(a) * r, 0.02f, MathF.Cos(a) * r);
            ring.Quad(P(a0, 26), P(a0, 34), P(a1, 34), P(a1, 26));
        }
        Static(host, "road", ring.Build("road ring"), road);

        var ramp = RenderTestProps.Ramp(6, 10, 2.5f);
        for (int i = 0; i < 4; i++)
        {
            var o = Static(host, $"ramp {i}", ramp, stripe);
            o.Transform.Position = new Vector3(MathF.Sin(i * MathF.PI / 2) * 12, 0, MathF.Cos(i * MathF.PI / 2) * 12);
            // Each ramp is turned with its place on the circle, plus 0.4 radians so that it stands
            // askew to the centre.
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2 + 0.4f);
        }
        // The shaft reaches from 0 to 8 and the slab on top from 8 to 8.6.
        var pillar = new MeshBuilder().Cylinder(new Vector3(0, 4, 0), Vector3.UnitY, 1.2f, 8, 14).Box(new Vector3(0, 8.3f, 0), new Vector3(5, 0.6f, 5)).Build("pillar");
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            var o = Static(host, $"pillar {i}", pillar, concrete);
            o.Transform.Position = new Vector3(MathF.Sin(a) * 50, 0, MathF.Cos(a) * 50);
        }
        for (int i = 0; i < 40; i++)
        {
            float a = MathF.Tau * i / 40f;
            // Five distances in turn: 80, 105, 130, 155 and 180.
            float r = 80 + i % 5 * 25;
            // Heights are 6, 10 or 14, and the centre is half of that, 3, 5 or 7, so the base
            // stays on the ground. The size is in the mesh, so each block needs its own.
            var box = Static(host, $"block {i}", new MeshBuilder().Box(new Vector3(0, 3 + i % 3 * 2, 0), new Vector3(8, 6 + i % 3 * 4, 8)).Build($"block {i}"), i % 2 == 0 ? concrete : stripe);
            box.Transform.Position = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
        }

        SceneObject? firstCar = null;
        var body = RenderTestProps.CarBody();
        var wheels = RenderTestProps.Wheels();
        Color[] paints = [new(0.85f, 0.12f, 0.1f), new(0.1f, 0.35f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.1f, 0.7f, 0.35f), new(0.9f, 0.9f, 0.92f)];
        for (int i = 0; i < CarCount; i++)
        {
            // Nine cars share five paints: car 5 asks for the same name as car 0 and gets the same
            // material.
            var paint = assets.GetOrAdd($"rt paint {i % paints.Length}", n =>
            {
                var m = new Material(n, Color.White, ShaderNames.ReflectiveBumpedSpecular);
                m.SetColor(SurfaceLook.SpecColorProperty, paints[i % paints.Length]);
                return m;
            });
            var car = host.CreateObject($"car {i}");
            firstCar ??= car;
            var r = car.AddComponent<MeshRenderer>();
            r.Mesh = body;
            r.Material = paint;
            var w = host.CreateObject("wheels", car.Transform).AddComponent<MeshRenderer>();
            w.Mesh = wheels;
            w.Material = tyre;
            var driver = car.AddComponent<CircleDriver>();
            // Three lanes, at 28, 30.5 and 33, all within the road's 26 to 34. With half a car
            // width of 0.9 the outermost car reaches 33.9, so a wider lane step would leave the
            // road.
            driver.Radius = 28 + i % 3 * 2.5f;
            driver.Speed = 9 + i % 4;
            driver.Angle = i * MathF.Tau / CarCount;
        }

        var cam = host.CreateObject("camera");
        var camera = cam.AddComponent<Camera>();
        camera.FarClipPlane = 500f;
        cam.AddComponent<OrbitCamera>();

        RenderTestHudBuilder.Build(host, firstCar!.Transform);
    }

    /// <summary>
    /// For scenery that stays put once placed. The object is created without a position, and Build
    /// sets one afterwards where the origin won't do.
    /// </summary>
    private static SceneObject Static(GameHost host, string name, Mesh mesh, Material material)
    {
        var o = host.CreateObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return o;
    }
}
