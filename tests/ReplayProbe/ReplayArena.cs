using System.Globalization;
using System.Numerics;
using System.Text;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.ReplayProbe;

/// <summary>
/// One game for a replay, at one fixed step (10 ms) a frame: a walled yard with loose crates, a
/// stack, trigger volumes, a player's car that plays back a recording one entry per fixed step,
/// and two computer cars that chase and ram it. Every body and volume writes what it hears into
/// one <see cref="EventDigest"/>, so the order of the reports is replayed too.
/// </summary>
public sealed class ReplayArena : IDisposable
{
    public const int Seed = 1;
    private const float Half = 60f;
    private static readonly Vector3 CrateSize = new(1.2f, 1.2f, 1.2f);

    private readonly HeadlessGame _game;
    private readonly List<RigidBody> _bodies = [];

    public ReplayArena(IReadOnlyList<DriveInput> recording)
    {
        _game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = Seed }, frameTime: 0.01f);
        Vehicles.Settings.VehicleKit.Register(Host);
        Box("ground", new Vector3(0, -1, 0), new Vector3(2 * Half + 20, 2, 2 * Half + 20));
        Box("north wall", new Vector3(0, 1.5f, Half), new Vector3(2 * Half, 3, 1));
        Box("south wall", new Vector3(0, 1.5f, -Half), new Vector3(2 * Half, 3, 1));
        Box("east wall", new Vector3(Half, 1.5f, 0), new Vector3(1, 3, 2 * Half));
        Box("west wall", new Vector3(-Half, 1.5f, 0), new Vector3(1, 3, 2 * Half));
        for (int i = 0; i < 6; i++)
            Box($"crate {i}", new Vector3(-25 + 10 * i, 0.6f, 15 - 6 * i), CrateSize, mass: 80f);
        // Bodies resting on each other (and on a pad of many triangles) meet many pairs in the
        // same step from the first one on.
        Pad("pad", new Vector3(10, 0.05f, 30), 8f, 4);
        for (int i = 0; i < 6; i++)
            Box($"stacked {i}", new Vector3(8.8f + 1.2f * (i % 3), 0.65f + 1.2f * (i / 3), 30), CrateSize, mass: 40f);
        // Thin gates across the yard both ways: where they cross, a car enters two in one step.
        for (int i = 0; i < 3; i++)
        {
            float at = -20 + 20 * i;
            Box($"gate x{i}", new Vector3(at, 2, 0), new Vector3(1, 4, 2 * Half), trigger: true);
            Box($"gate z{i}", new Vector3(0, 2, at), new Vector3(2 * Half, 4, 1), trigger: true);
        }

        var player = Car("player", Vector3.Zero);
        player.SceneObject.AddComponent<Playback>().Recording = recording;
        Chaser("chaser 1", new Vector3(-20, 0, -20), player);
        Chaser("chaser 2", new Vector3(20, 0, -30), player);
        _game.Step();
        Host.FindObjectsOfType(_bodies);
        _bodies.Sort((a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
    }

    public long Steps => Host.Physics.StepCount;

    public EventDigest Events { get; } = new();

    private GameHost Host => _game.Host;

    public void Step() => _game.Step();

    /// <summary>
    /// The step count, the event digest and, per body in name order, FNV-1a over the bits of its
    /// position, orientation, velocity and spin, and for a car also its engine and each wheel's
    /// suspension, spin and contact: two lines are equal only if every float is.
    /// </summary>
    public string Checkpoint()
    {
        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder().Append(c, $"{Steps} events={Events.Value:x16}");
        foreach (var rb in _bodies)
        {
            var hash = new BitHash();
            hash.Add(rb.Position);
            hash.Add(rb.Rotation);
            hash.Add(rb.Velocity);
            hash.Add(rb.AngularVelocity);
            if (rb.GetComponent<CarController>() is { } car)
            {
                hash.Add(car.EngineRpm);
                foreach (var wheel in car.WheelColliders)
                {
                    hash.Add(wheel.Compression);
                    hash.Add(wheel.Extension);
                    hash.Add(wheel.Rpm);
                    hash.Add(wheel.RotationAngle);
                    hash.Add(wheel.SteerAngle);
                    hash.Add(wheel.Load);
                    hash.Add(wheel.HitPoint);
                    hash.Add(wheel.HitNormal);
                }
            }
            line.Append(c, $" {rb.SceneObject.Name.Replace(' ', '_')}={hash.Value:x16}");
        }
        return line.ToString();
    }

    public void Dispose() => _game.Dispose();

    private SceneObject Box(string name, Vector3 position, Vector3 size, float? mass = null, bool trigger = false)
    {
        using var build = Host.BeginBuild();
        var obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (mass is { } kg)
            obj.AddComponent<RigidBody>().Mass = kg;
        if (mass != null || trigger)
            Journal(obj);
        return obj;
    }

    /// <summary>A flat square of <paramref name="cells"/>² quads, two triangles each, facing up.</summary>
    private void Pad(string name, Vector3 centre, float size, int cells)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        float cell = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices.Add(new Vector3(x * cell - size / 2, 0, z * cell - size / 2));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                indices.AddRange([a, c, d, a, d, b]);
            }
        using var build = Host.BeginBuild();
        var obj = Host.CreateObject(name);
        obj.Transform.Position = centre;
        obj.AddComponent<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
    }

    /// <summary>Resting on its wheels at <paramref name="position"/> (ground height), nose along +Z.</summary>
    private CarController Car(string name, Vector3 position)
    {
        var car = CarAssembly.Build(Host, name, new CarBlueprint());
        car.Transform.Position = position + new Vector3(0, 0.55f, 0);
        Journal(car.SceneObject);
        return car;
    }

    private void Chaser(string name, Vector3 position, CarController target)
    {
        var ai = Car(name, position).SceneObject.AddComponent<AICarController>();
        ai.AiType = AIType.Chase;
        ai.ChaseTarget = target.Transform;
        ai.MaxSpeed = 70f;
        ai.DerbyMode = true;
    }

    private void Journal(SceneObject obj) => obj.AddComponent<ContactJournal>().Digest = Events;
}
