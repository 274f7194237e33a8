using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Tests.Shared;

[Collection(AllocationCollection.Name)]
public sealed class RunOutBrakeTests : IDisposable
{
    private const int Field = 6;

    private readonly HeadlessGame _game = new(frameTime: 1f / 60f);

    [Fact]
    public void A_whole_field_rolls_into_the_run_out_and_stops_without_the_brake_allocating()
    {
        // A finished car rolls out inside the run-out while the race goes on for the others; the
        // brake's list of cars inside grew as the opponents came in, in the middle of the player's race.
        using (_game.Host.BeginBuild())
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), trigger: false);
        List<RigidBody> field = [];
        long allocated = ThreadAllocation.Least(() => _game.Step(180), run => field = Lane(run));

        Assert.All(field, car => Assert.True(car.Velocity.Length() < 0.5f, $"{car.SceneObject.Name} is still rolling at {car.Velocity.Length():0.0} m/s"));
        Assert.Equal(0, allocated);
    }

    /// <summary>A run-out of its own and a field heading into it at 8 m/s, one behind the other.</summary>
    private List<RigidBody> Lane(int lane)
    {
        float z = lane * 10f;
        var field = new List<RigidBody>(Field);
        using (_game.Host.BeginBuild())
        {
            Box($"run-out {lane}", new Vector3(40, 1, z), new Vector3(60, 2, 4), trigger: true).AddComponent<RunOutBrake>();
            for (int i = 0; i < Field; i++)
            {
                var car = _game.Host.CreateObject($"car {lane}.{i}");
                car.Transform.Position = new Vector3(6f - i * 1.5f, 0.5f, z);
                car.AddComponent<SphereCollider>().Radius = 0.5f;
                field.Add(car.AddComponent<RigidBody>());
            }
        }
        _game.Step();
        foreach (var car in field)
            car.Velocity = new Vector3(8f, 0, 0);
        return field;
    }

    private Engine.Scenes.SceneObject Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var box = _game.Host.CreateObject(name);
        box.Transform.Position = at;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    public void Dispose() => _game.Dispose();
}
