using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Feel;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race scene's car templates: the five player cars in vehicle-index order, and one
/// opponent per slot of the level being raced, each in its own livery with its own driver.
/// </summary>
public static class RaceCarTemplates
{
    public const string PlayerTag = "Player";
    public const string OpponentTag = "opponent";

    /// <summary>How near the player's car must come to a path point: anywhere across most of the road.</summary>
    public const float ReachRadius = 9f;

    private static readonly Color[] Liveries =
    [
        Color.FromBytes(235, 235, 240),
        Color.FromBytes(250, 200, 20),
        Color.FromBytes(20, 180, 190),
        Color.FromBytes(230, 70, 150),
        Color.FromBytes(120, 200, 50),
    ];

    /// <summary>Opponent slot <paramref name="slot"/>'s body colour, the same on the track, the map and the table.</summary>
    public static Color Livery(int slot) => Liveries[slot % Liveries.Length];

    public static ObjectTemplate[] Players() =>
        [.. Enumerable.Range(0, CarDesigns.All.Count).Select(i => new ObjectTemplate($"race car{i}", host =>
        {
            var car = CarFactory.Build(host, i);
            var root = car.SceneObject;
            CarAssembly.Mark(car, PlayerTag, RaceModeIGM.PlayerLayer);
            // Opponents are driven through, never stood on.
            car.WheelLayerMask &= ~(1 << RaceModeIGM.OpponentLayer);
            root.AddComponent<PlayerRaceScript>().DstanceFromPoint = ReachRadius;
            root.AddComponent<DriverInput>();
            AddEngine(root, car, 0.4f);
            FeelKit.AddTo(root);
            return root;
        }))];

    public static ObjectTemplate[] Opponents(IReadOnlyList<RaceOpponentData> opponents) =>
        [.. opponents.Select((o, slot) => new ObjectTemplate($"opponent {slot}", host => Opponent(host, o, slot)))];

    private static SceneObject Opponent(GameHost host, RaceOpponentData data, int slot)
    {
        var car = CarFactory.Build(host, data.Car);
        var root = car.SceneObject;
        root.Name = $"{RaceStandings.DriverNames[slot % RaceStandings.DriverNames.Length]} ({CarDesigns.All[data.Car].Name})";
        CarAssembly.Mark(car, OpponentTag, RaceModeIGM.OpponentLayer);
        car.WheelLayerMask &= ~(1 << RaceModeIGM.PlayerLayer);

        // Its own paint, so the player's car of the same model never turns see-through with it.
        var paint = host.Assets.GetOrAdd($"race opponent {slot} body", n => CarPaint.Create(n, Livery(slot)));
        paint.ShaderName = ShaderNames.ReflectiveBumpedSpecular;
        var body = car.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        body.Material = paint;

        var driver = root.AddComponent<AICarController>();
        driver.Loop = false;
        driver.MaxSpeed = car.TopSpeed * data.Pace;
        driver.CornerGrip *= data.Braking;
        driver.NextWaypointPassRadius = 7f;
        Race(driver);
        // Held on the grid until green: it would count the wait as being stuck.
        driver.Enabled = false;
        root.AddComponent<AiData>().carMaterials = [paint];

        var lane = root.AddComponent<TrafficLine>();
        lane.Line = data.Line;
        lane.Slot = slot;
        var minder = root.AddComponent<OpponentMinder>();
        minder.Cruise = driver.MaxSpeed;
        minder.Mistakes = data.Mistakes;
        var fade = root.AddComponent<DistanceVolume>();
        fade.Source = AddEngine(root, car, 0f);
        fade.Volume = 0.3f;
        return root;
    }

    /// <summary>How every race driver, the autopilot's too, takes its route: on past its points, and quick out of trouble.</summary>
    public static void Race(AICarController driver)
    {
        driver.PassBehind = true;
        driver.Stuck.Profile = StuckProfile.Race;
    }

    private static AudioSource AddEngine(SceneObject root, CarController car, float volume)
    {
        var note = root.AddComponent<EngineNote>();
        note.Car = car;
        note.Source = SoundFactory.Add(root, AudioClipNames.Engine, volume, loop: true);
        note.Source.PlayOnAwake = true;
        return note.Source;
    }
}
