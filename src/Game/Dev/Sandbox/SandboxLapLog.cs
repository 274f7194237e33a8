/*
 * Divides each driver's running count of passed waypoints by the loop's length and logs when the
 * whole number changes; the drivers are gathered once, in Start, so cars added later are not
 * followed.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Dev.Sandbox;

/// <summary>Writes a log line each time a computer-driven car finishes a lap of the loop: the sandbox's running record.</summary>
public sealed class SandboxLapLog : Behaviour
{
    private readonly List<AICarController> _drivers = [];
    private int[] _laps = [];

    public int LoopLength { get; set; }

    protected override void Start()
    {
        Host.FindObjectsOfType(_drivers);
        _laps = new int[_drivers.Count];
    }

    protected override void Update()
    {
        if (LoopLength <= 0)
            return;
        for (int i = 0; i < _drivers.Count; i++)
        {
            var driver = _drivers[i];
            if (driver.IsDestroyed)
                continue;
            // Integer division drops the unfinished lap: on a 56-point loop, 55 waypoints give 0
            // and 56 give 1.
            int laps = driver.WaypointsPassed / LoopLength;
            if (laps == _laps[i])
                continue;
            _laps[i] = laps;
            Host.Log.Info($"'{driver.SceneObject.Name}' finished lap {laps} at {Host.Clock.Time:0.0} s");
        }
    }
}
