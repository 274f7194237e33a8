using System.Numerics;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Levels.Fuzz;

/// <summary>
/// One headless game for a whole fuzz run, in which each accepted level is built into a scene of
/// its own (the track or the arena, with cars on its starts and on the places a car is put back
/// to) and stepped a few physics steps: a bad number that the checker lets through shows there,
/// as a throw or as the physics refusing a pose.
/// </summary>
public sealed class FuzzRig : IDisposable
{
    /// <summary>Frames stepped on each level: about thirty physics steps.</summary>
    public const int Frames = 20;

    /// <summary>Cars put on one level, at most.</summary>
    public const int MaxCars = 8;

    private const int BuildIndex = 999;
    private const string SceneName = "Fuzz rig";
    private const float LaunchSpeed = 20f;

    private readonly HeadlessGame _game;
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Collider> _colliders = [];
    private Action<GameHost, List<(Vector3, Quaternion)>> _build = (_, _) => { };

    public FuzzRig()
    {
        _game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 });
        GameSetup.Install(_game.Host, new AdsSettings());
        _game.Host.Scenes.Register(BuildIndex, SceneName, Build);
    }

    /// <summary>A stunt or race track: its cars start on the spawn and on the first path points.</summary>
    public RigWork Track(TrackLayout layout, string theme, string file) => Drive((host, starts) =>
    {
        var track = TrackObjectsBuilder.Build(host, layout, theme, host.CreateObject("Track").Transform, file);
        starts.Add((track.SpawnPoint.Position, track.SpawnPoint.Rotation));
        foreach (Transform point in track.Checkpoints.Children)
            starts.Add((point.Position, point.Rotation));
    });

    /// <summary>A derby arena: its cars start on the starts and on the route points an opponent is put back on.</summary>
    public RigWork Arena(ArenaData arena) => Drive((host, starts) =>
    {
        var record = host.CreateObject("Arena").AddComponent<LevelDataDerbyModeScript>();
        ArenaBuilder.Build(host, record, arena);
        foreach (var spawn in record.spawnPoint)
            starts.Add((spawn.Position, spawn.Rotation));
        foreach (var route in record.waypoints)
        {
            foreach (var point in route.Waypoints)
                starts.Add((point.Position, point.Rotation));
        }
    });

    /// <summary>Builds the level and its cars, steps it, and says how much the build made; throws what either threw, or what the game logged as an error.</summary>
    private RigWork Drive(Action<GameHost, List<(Vector3, Quaternion)>> build)
    {
        _build = build;
        _game.LogLines.Clear();
        _game.Host.Scenes.LoadNow(SceneName);
        var work = Count();
        _game.Step(Frames);
        if (_game.LogLines.Lines.FirstOrDefault(l => l.Level == LogLevel.Error) is { Line: { } error })
            throw new InvalidOperationException($"the level built, but the game logged an error: {error}");
        return work;
    }

    private void Build(GameHost host)
    {
        var starts = new List<(Vector3 Position, Quaternion Rotation)>();
        _build(host, starts);
        // Spread over the level: the first start, and others from along it.
        int step = Math.Max(1, starts.Count / MaxCars);
        for (int i = 0, made = 0; i < starts.Count && made < MaxCars; i += step, made++)
        {
            var (position, rotation) = starts[i];
            var car = CarFactory.Build(host, made % CarDesigns.All.Count);
            car.Transform.SetPositionAndRotation(position, rotation);
            car.SceneObject.GetComponent<RigidBody>()!.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * LaunchSpeed;
        }
    }

    private RigWork Count()
    {
        _renderers.Clear();
        _colliders.Clear();
        _game.Host.FindObjectsOfType(_renderers, includeInactive: true);
        _game.Host.FindObjectsOfType(_colliders, includeInactive: true);
        long vertices = 0;
        foreach (var renderer in _renderers)
            vertices += renderer.Mesh?.Positions.Length ?? 0;
        // The last level's objects are destroyed but wait for the next frame to leave the list.
        int objects = _game.Host.Objects.Count(o => !o.IsDestroyed);
        return new RigWork(objects, _colliders.Count, vertices);
    }

    public void Dispose() => _game.Dispose();
}
