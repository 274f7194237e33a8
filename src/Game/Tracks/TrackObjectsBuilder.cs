/*
 * Turns a finished TrackLayout into a tree of scene objects under one root and returns the handles
 * to it as a BuiltTrack. Build works group by group: drawn road pieces from TrackMeshBuilder,
 * solid colliders from TrackColliderPlan, trigger volumes, then bare transforms that mark poses.
 * The road's drawn and solid shapes come from those two separate sources, so a change to its form
 * has to reach both. Materials go through TrackMaterial, which shares them by name through the
 * host's assets.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Tracks;

/// <summary>Makes the scene objects of a laid-out track: drawn road, solid boxes, trigger volumes and the marked poses.</summary>
public static class TrackObjectsBuilder
{
    public const string CatchTag = "collider";
    public const string FinishTag = "finish";

    /// <summary>Metres between the points of the drive line.</summary>
    public const float DriveLineSpacing = 10f;

    /// <summary>
    /// The layout must have at least one frame and one path point, because the first and last frame
    /// and the last path point are read without a check. The other lists may be empty and then
    /// leave their group object without children.
    /// </summary>
    public static BuiltTrack Build(GameHost host, TrackLayout layout, string theme, Transform parent, string name)
    {
        Material MaterialFor(string material) => TrackMaterial(host, theme, material);

        var root = host.CreateObject(name, parent);
        var looks = host.CreateObject("Road", root.Transform);
        foreach (var piece in TrackMeshBuilder.Build(layout, name))
            AddRenderer(host, looks.Transform, piece, MaterialFor(piece.Material), isStatic: true);

        var solid = host.CreateObject("Solid", root.Transform);
        foreach (var (vertices, indices) in TrackColliderPlan.Surface(layout))
            host.CreateObject("surface", solid.Transform).AddComponent<MeshCollider>().SetMesh(vertices, indices);
        foreach (var box in TrackColliderPlan.Road(layout))
            Box(host, solid.Transform, "road", box, trigger: false);
        // Rails and kerbs go through Wall, which puts them on the wall layer; the surface and road
        // boxes above keep the layer their objects were created with.
        foreach (var (vertices, indices) in TrackColliderPlan.RailFaces(layout))
            Wall(host, solid.Transform, "rail", vertices, indices);
        foreach (var (vertices, indices) in TrackColliderPlan.KerbFaces(layout))
            Wall(host, solid.Transform, "kerb", vertices, indices);

        var catches = host.CreateObject("Catch", root.Transform);
        foreach (var box in layout.CatchVolumes)
            Box(host, catches.Transform, "catch", box, trigger: true).Tag = CatchTag;

        var finish = Box(host, root.Transform, "Finish", layout.FinishVolume, trigger: true);
        finish.Tag = FinishTag;
        var runOut = Box(host, root.Transform, "Run-out", layout.RunOutVolume, trigger: true);
        var barrier = Box(host, root.Transform, "End barrier", layout.EndBarrier, trigger: false);
        var barrierLook = barrier.AddComponent<MeshRenderer>();
        // Built around the origin at full size, because Box has already placed the object at the
        // barrier's centre and rotation and put the size on the collider, not on the transform's
        // scale.
        barrierLook.Mesh = new MeshBuilder().Box(Vector3.Zero, layout.EndBarrier.Size).Build($"{name} barrier");
        barrierLook.Material = MaterialFor(TrackMaterials.StripeA);
        barrierLook.IsStatic = true;

        var checkpoints = host.CreateObject("Checkpoints", root.Transform).Transform;
        for (int i = 0; i < layout.PathPoints.Count; i++)
            Point(host, checkpoints, $"Point {i}", layout.PathPoints[i]);

        var markers = new List<SceneObject>();
        // Built once, in its own axes, so that all markers share the same meshes and differ only
        // in their transforms.
        var arch = TrackMeshBuilder.CheckpointArch(layout.Frames[0].Width, $"{name} arch");
        // The first and last path points get no arch. With five points, k runs from 1 to 3 and
        // makes Marker 0 to Marker 2, so marker i belongs to path point i + 1.
        for (int k = 1; k < layout.PathPoints.Count - 1; k++)
        {
            var pose = layout.PathPoints[k];
            // Dropping the height from the forward direction keeps the arch upright where the road
            // climbs or dips.
            var flat = Vector3.Transform(Vector3.UnitZ, pose.Rotation) with { Y = 0 };
            var marker = host.CreateObject($"Marker {k - 1}", root.Transform);
            // Path poses sit at ride height, so the marker is lowered by that much to bring the
            // arch's feet down to the road.
            marker.Transform.SetPositionAndRotation(pose.Position - Vector3.UnitY * TrackLayoutBuilder.RideHeight, Transform.LookRotation(flat, Vector3.UnitY));
            foreach (var piece in arch)
                AddRenderer(host, marker.Transform, piece, MaterialFor(piece.Material), isStatic: false);
            markers.Add(marker);
        }

        var cameraVolumes = new List<(SceneObject, CameraChangeData)>();
        foreach (var v in layout.CameraVolumes)
            cameraVolumes.Add((Box(host, root.Transform, "Camera volume", v.Volume, trigger: true), v.Change));

        var intro = host.CreateObject("Intro path", root.Transform).Transform;
        for (int i = 0; i < layout.IntroPath.Count; i++)
            host.CreateObject($"Intro {i}", intro).Transform.Position = layout.IntroPath[i];

        var line = host.CreateObject("Drive line", root.Transform).Transform;
        float total = layout.Frames[^1].Distance;
        int n = 0;
        // Starting from distance 0 with a last frame at 35, this gives points at 10, 20 and 30. A
        // point that would fall exactly on the last frame's distance is left out.
        for (float d = TrackLayoutBuilder.FrameAt(layout.Frames, 0f).Distance + DriveLineSpacing; d < total; d += DriveLineSpacing)
        {
            var f = TrackLayoutBuilder.FrameAt(layout.Frames, d);
            Point(host, line, $"Line {n++}", new TrackPose(f.Position + f.Up * TrackLayoutBuilder.RideHeight, f.Rotation));
        }
        Point(host, line, $"Line {n}", layout.PathPoints[^1]);

        return new BuiltTrack
        {
            Root = root,
            SpawnPoint = Point(host, root.Transform, "Spawn point", layout.Spawn),
            Checkpoints = checkpoints,
            Markers = markers,
            FinishVolume = finish,
            RunOut = runOut,
            FinishCameraTarget = Point(host, root.Transform, "Finish camera", layout.FinishCamera),
            IntroPath = intro,
            CameraVolumes = cameraVolumes,
            DriveLine = line,
            Layout = layout,
        };
    }

    /// <summary>The host's material of that name, coloured for the theme (the editor's view draws with them too).</summary>
    public static Material TrackMaterial(GameHost host, string theme, string material)
    {
        var palette = TrackPalette.For(theme);
        var m = host.Assets.GetOrAdd(material, n => new Material(n, palette[n]));
        // Set on every call, not just on creation: the lookup goes by name without the theme, so a
        // material made earlier may still carry another theme's colour. Building for a new theme
        // therefore recolours everything drawn with the shared material.
        m.Color = palette[material];
        if (material == TrackMaterials.Edge)
            m.Texture = TrackEdgeTexture.For(host, theme, palette);
        return m;
    }

    /// <summary>A rail or kerb: the cars' bodies meet it, their wheels never stand on it.</summary>
    private static void Wall(GameHost host, Transform parent, string name, Vector3[] vertices, int[] indices)
    {
        var wall = host.CreateObject(name, parent);
        wall.Layer = Vehicles.Cars.CarController.WallLayer;
        wall.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    private static void AddRenderer(GameHost host, Transform parent, TrackMesh piece, Material material, bool isStatic)
    {
        var renderer = host.CreateObject(piece.Mesh.Name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = piece.Mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
    }

    private static SceneObject Box(GameHost host, Transform parent, string name, TrackVolume volume, bool trigger)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(volume.Center, volume.Rotation);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = volume.Size;
        box.IsTrigger = trigger;
        return obj;
    }

    private static Transform Point(GameHost host, Transform parent, string name, TrackPose pose)
    {
        var t = host.CreateObject(name, parent).Transform;
        t.SetPositionAndRotation(pose.Position, pose.Rotation);
        return t;
    }
}
