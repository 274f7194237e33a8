using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// With the autopilot switch, hands the player's car to a computer driver on the level's drive
/// line once the manager has made the car, and skips the intro.
/// </summary>
public sealed class StuntAutopilot : Behaviour
{
    public IngameManager? manager;

    /// <summary>Per level index, the points along the road's centre; only the played level's is set.</summary>
    public WaypointContainer?[] driveLines = [];

    public float maxSpeed = 200f;

    private bool _done;

    protected override void Update()
    {
        if (_done || manager?.Player is not { } car)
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
        manager.SkipBtn();
        Host.Log.Info("Autopilot drives the player's car.");
    }
}
