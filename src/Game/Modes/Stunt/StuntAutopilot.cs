using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// With the autopilot switch, hands the player's car to a computer driver on the level's drive
/// line once the manager has made the car, and skips the intro. Like a player, it uses the reset
/// control when the car has been stuck or on its side for a few seconds, and after every
/// respawn it picks up the line again at the point where the car now stands. It clicks through
/// the tutorial's hints.
/// </summary>
public sealed class StuntAutopilot : Behaviour
{
    [Required] public IngameManager? manager;

    /// <summary>Per level index, the points along the road's centre; only the played level's is set.</summary>
    public WaypointContainer?[] driveLines = [];

    public float maxSpeed = 200f;

    /// <summary>Per level index, the road width at each drive-line point; narrow stretches are taken slower.</summary>
    public float[]?[] lineWidths = [];

    /// <summary>Road narrower than this is taken at <see cref="narrowSpeed"/>.</summary>
    public float narrowWidth = 6.5f;

    public float narrowSpeed = 95f;

    /// <summary>Seconds stuck (slower than walking pace, or on its side) before the reset control is used.</summary>
    public float stuckSeconds = 4f;

    private bool _done;
    private bool _resync;
    private float _stuck;
    private AICarController? _ai;
    private Vehicles.Cars.CarController? _car;

    protected override void OnEnable() => Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += OnRespawn;

    protected override void OnDisable() => Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event -= OnRespawn;

    private void OnRespawn() => _resync = true;

    protected override void Update()
    {
        if (_done)
        {
            Watch();
            return;
        }
        if (manager?.Player is not { } car)
            return;
        _done = true;
        int level = manager.currentLevel;
        if (level < 0 || level >= driveLines.Length || driveLines[level] is not { } line)
        {
            Host.Log.Warning("Autopilot: this level has no drive line; the player drives.");
            return;
        }
        if (car.GetComponent<DriverInput>() is { } hands)
            hands.Enabled = false;
        var ai = car.AddComponent<AICarController>();
        ai.Waypoints = line;
        ai.MaxSpeed = maxSpeed;
        ai.NextWaypointPassRadius = 9f;
        _ai = ai;
        _car = car.GetComponent<Vehicles.Cars.CarController>();
        manager.SkipBtn();
        Host.Log.Info("Autopilot drives the player's car.");
    }

    private void Watch()
    {
        if (_ai?.Waypoints is not { } line || _car == null || manager == null)
            return;
        if (_resync)
        {
            _resync = false;
            _ai.CurrentWaypoint = Math.Min(Nearest(line, _car.Transform.Position) + 1, line.Count - 1);
        }
        // Click through the tutorial as a player would.
        if (manager.tutoObjects is { ActiveSelf: true } tutorial && Host.Clock.TimeScale == 0f)
            tutorial.GetComponent<FrontEnd.TutorialHandler>()?.next();
        if (manager.GameFinished || !manager.useTimer)
            return;
        if (manager.currentLevel < lineWidths.Length && lineWidths[manager.currentLevel] is { } widths)
        {
            // Look two points ahead: the car must already be slow when the road narrows.
            int ahead = Math.Min(_ai.CurrentWaypoint + 2, widths.Length - 1);
            bool narrow = widths[Math.Min(_ai.CurrentWaypoint, widths.Length - 1)] < narrowWidth || widths[ahead] < narrowWidth;
            _ai.MaxSpeed = narrow ? narrowSpeed : maxSpeed;
        }
        bool stuck = _car.CurrentSpeed < 3f || _car.Transform.Up.Y < 0.3f;
        _stuck = stuck ? _stuck + Host.Clock.DeltaTime : 0f;
        if (_stuck >= stuckSeconds)
        {
            _stuck = 0f;
            manager.ResetCar();
        }
    }

    private static int Nearest(WaypointContainer line, System.Numerics.Vector3 position)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        var points = line.Waypoints;
        for (int i = 0; i < points.Count; i++)
        {
            float d = System.Numerics.Vector3.DistanceSquared(points[i].Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
