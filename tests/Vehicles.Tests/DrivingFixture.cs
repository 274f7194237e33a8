using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Tests;

/// <summary>A headless game at one fixed step (10 ms) a frame on a flat plain, with a car builder and a driver.</summary>
public abstract class DrivingFixture : IDisposable
{
    protected DrivingFixture()
    {
        Game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 }, frameTime: 0.01f);
        Settings.VehicleKit.Register(Game.Host);
    }

    protected HeadlessGame Game { get; }

    protected GameHost Host => Game.Host;

    protected SceneObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        using var build = Host.BeginBuild();
        var obj = Host.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    protected void Plain() => Box("ground", new Vector3(0, -1, 0), new Vector3(2000, 2, 2000));

    /// <summary>A car resting on its wheels on flat ground at <paramref name="position"/> (ground height), nose along +Z.</summary>
    protected CarController Car(Vector3 position, Quaternion? rotation = null, CarBlueprint? blueprint = null, string name = "car")
    {
        var car = CarAssembly.Build(Host, name, blueprint ?? new CarBlueprint());
        car.Transform.SetPositionAndRotation(position + new Vector3(0, 0.55f, 0), rotation ?? Quaternion.Identity);
        return car;
    }

    /// <summary>Steps with the given input every step; stops early when <paramref name="until"/> holds.</summary>
    protected void Drive(CarController car, DriveInput input, float seconds, Func<bool>? until = null)
    {
        int steps = (int)MathF.Round(seconds / Host.Clock.FixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            car.Input = input;
            Game.Step();
            if (until?.Invoke() == true)
                return;
        }
    }

    protected static bool Upright(CarController car) => car.Transform.Up.Y > 0.8f;

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
