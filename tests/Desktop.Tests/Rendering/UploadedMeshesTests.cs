/*
 * Exercises the cache that maps meshes to their uploaded copies, with strings in place of GPU
 * handles so that no graphics device is needed. A headless game supplies real renderers: a road
 * whose mesh the tests set, and a car with near, far and shadow meshes. Each simulated frame
 * collects the renderers, offers them to SweepIfMany and then asks Of for the meshes, while the
 * freed handles gather in a list that the assertions read.
 */
using System.Numerics;
using Stuntway.Desktop.Rendering;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;

namespace Stuntway.Desktop.Tests.Rendering;

/// <summary>The GPU copies of meshes: a scene that keeps replacing its meshes does not keep the old ones.</summary>
public sealed class UploadedMeshesTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly List<string> _freed = [];
    private readonly UploadedMeshes<string> _uploads;
    private readonly MeshRenderer _road;
    private readonly MeshRenderer _car;

    public UploadedMeshesTests()
    {
        // The upload is the mesh's name and freeing it records that name, so names must be unique
        // for the checks on _freed to mean anything.
        _uploads = new UploadedMeshes<string>(m => m.Name, _freed.Add);
        _road = _game.Host.CreateObject("road").AddComponent<MeshRenderer>();
        _car = _game.Host.CreateObject("car").AddComponent<MeshRenderer>();
        _car.Mesh = Triangle("car");
        _car.FarMesh = Triangle("car far");
        _car.ShadowMesh = Triangle("car shadow");
    }

    [Fact]
    public void Rebuilding_a_mesh_every_frame_keeps_the_uploads_bounded_and_never_frees_what_is_drawn()
    {
        for (int edit = 0; edit < 500; edit++)
        {
            _road.Mesh = Triangle($"road {edit}");
            var frame = Frame();
            // The sweep comes before the uploads are asked for, and gets the frame's renderers so
            // that it can tell which meshes are still in use.
            _uploads.SweepIfMany(frame);
            foreach (var r in frame)
            {
                Assert.Equal(r.Mesh!.Name, _uploads.Of(r.Mesh));
                if (r.FarMesh != null)
                    _uploads.Of(r.FarMesh);
                if (r.ShadowMesh != null)
                    _uploads.Of(r.ShadowMesh);
            }
        }
        // The lower bound is what the last frame draws: the road's mesh and the car's three.
        // Without sweeping, the count would reach 503.
        Assert.InRange(_uploads.Count, 4, UploadedMeshes<string>.UploadsBeforeSweep + 3);
        Assert.DoesNotContain("car", _freed);
        Assert.DoesNotContain("car far", _freed);
        Assert.DoesNotContain("car shadow", _freed);
        Assert.DoesNotContain("road 499", _freed);
        // Proves that a sweep really took place; the four checks above would also pass if nothing
        // had ever been freed.
        Assert.Contains("road 0", _freed);
    }

    [Fact]
    public void A_steady_scene_never_sweeps_and_allocates_nothing()
    {
        _road.Mesh = Triangle("road");
        // The list and the first uploads are made before the measurement, since both may allocate.
        var frame = Frame();
        foreach (var r in frame)
            _uploads.Of(r.Mesh!);
        // Counts this thread alone, so tests running in parallel do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            _uploads.SweepIfMany(frame);
            foreach (var r in frame)
                _uploads.Of(r.Mesh!);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(_freed);
    }

    /// <summary>
    /// Builds a fresh list from the scene, as it stands at the call.
    /// </summary>
    private List<MeshRenderer> Frame()
    {
        var list = new List<MeshRenderer>();
        _game.Host.FindObjectsOfType(list);
        return list;
    }

    private static Mesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);

    public void Dispose() => _game.Dispose();
}
