using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// With the autopilot switch, a computer driver takes the player's car along the player's
/// path points from green. Like a player it uses the reset control when the car has been stuck
/// or on its side for a few seconds, and after every respawn it picks up the path at the point
/// the car was put back on.
/// </summary>
public sealed class RaceAutopilot : Behaviour
{
    [Required] public RaceModeIGM? manager;

    public float stuckSeconds = 4f;

    private AICarController? _ai;
    private CarController? _car;
    private PlayerRaceScript? _path;
    private float _stuck;

    protected override void OnEnable()
    {
        if (manager != null)
            manager.RaceGreen += OnGreen;
    }

    protected override void OnDisable()
    {
        if (manager != null)
            manager.RaceGreen -= OnGreen;
    }

    protected override void Update()
    {
        if (_ai == null)
        {
            TakeOver();
            return;
        }
        if (_car == null || manager == null || !_ai.Enabled || !_car.CanControl || !manager.useTimer)
            return;
        bool stuck = _car.CurrentSpeed < 3f || _car.Transform.Up.Y < 0.3f;
        _stuck = stuck ? _stuck + Host.Clock.DeltaTime : 0f;
        if (_stuck >= stuckSeconds)
        {
            _stuck = 0f;
            manager.ResetCar();
        }
    }

    /// <summary>Once the player's car exists and knows its path: the driver waits for green.</summary>
    private void TakeOver()
    {
        if (manager?.Player is not { } car || car.GetComponent<PlayerRaceScript>() is not { path.Count: > 0 } path)
            return;
        if (car.GetComponent<DriverInput>() is { } hands)
            hands.Enabled = false;
        var line = Host.CreateObject("Autopilot line").AddComponent<WaypointContainer>();
        line.Waypoints = path.path;
        var ai = car.AddComponent<AICarController>();
        ai.Waypoints = line;
        ai.Loop = false;
        ai.MaxSpeed = 400f;
        ai.NextWaypointPassRadius = 9f;
        RaceCarTemplates.Race(ai);
        ai.Enabled = manager.RaceStarted;
        _ai = ai;
        _car = car.GetComponent<CarController>();
        _path = path;
        path.Respawned += OnRespawn;
        Host.Log.Info("Autopilot drives the player's car.");
    }

    private void OnGreen()
    {
        if (_ai == null)
            return;
        _ai.Stuck.Reset();
        _ai.Enabled = true;
    }

    private void OnRespawn()
    {
        if (_ai != null && _path != null)
            _ai.CurrentWaypoint = Math.Min(_path.counter, _path.path.Count - 1);
    }

    protected override void OnDestroy()
    {
        if (_path != null)
            _path.Respawned -= OnRespawn;
    }
}
