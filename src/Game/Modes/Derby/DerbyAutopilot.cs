using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// With the autopilot switch, presses START and drives the player's car: it picks the opponent
/// still in the fight that is nearest to it and to an edge, comes at it from the middle of the
/// arena and shoves it over the edge, brakes at the edge itself, backs out when stuck, and goes for a health pick-up
/// when its own health runs low.
/// </summary>
public sealed class DerbyAutopilot : Behaviour
{
    [Required] public DerbyModeIGM? manager;

    /// <summary>
    /// Health at or below which a lying pick-up comes first: early, since every opponent that
    /// rams the car at more than a walk takes 10.
    /// </summary>
    public int pickupHealth = 70;

    private bool _took;
    private CarController? _car;
    private RigidBody? _body;
    private PlayerDerbyScript? _rules;
    private Vector3 _centre;
    private float _stuck;
    private float _stalled;
    private float _reverse;
    private float _reverseSteer;
    private bool _swingLeft;

    protected override void Update()
    {
        if (_took || manager?.Player is not { } player)
            return;
        _took = true;
        if (player.GetComponent<DriverInput>() is { } hands)
            hands.Enabled = false;
        _car = player.GetComponent<CarController>();
        _body = player.GetComponent<RigidBody>();
        _rules = player.GetComponent<PlayerDerbyScript>();
        _centre = Centre(manager);
        if (manager.controlButtons is { ActiveSelf: true } waiting)
        {
            waiting.SetActive(false);
            manager.startTheRace();
        }
        Host.Log.Info("Autopilot drives the player's car.");
    }

    protected override void FixedUpdate()
    {
        var car = _car;
        if (car == null || car.SceneObject.IsDestroyed || !car.IsActiveAndEnabled || !car.CanControl || manager == null)
            return;
        float dt = Host.Clock.FixedDeltaTime;
        if (_reverse > 0f)
        {
            _reverse -= dt;
            car.Input = new DriveInput(-1f, 0f, _reverseSteer, false);
            return;
        }

        var position = car.Transform.Position;
        if (Aim(position) is not { } aim)
        {
            car.Input = new DriveInput(0f, 1f, 0f, false);
            return;
        }
        float steer = SteerTowards(car.Transform, aim);
        var input = new DriveInput(1f, 0f, steer, false);
        if (Host.FindObjectOfType<ArenaMap>() is { } map && map.RoomAlong(position, car.Transform.Forward * MathF.Sign(car.ForwardSpeed == 0f ? 1f : car.ForwardSpeed), 2.5f + 0.9f * MathF.Abs(car.ForwardSpeed), 0.5f) < 2.5f + 0.9f * MathF.Abs(car.ForwardSpeed))
        {
            if (car.ForwardSpeed > 1.5f)
                input = new DriveInput(0f, 1f, steer, false);
            else
                BackOut(-steer);
        }
        _stuck = car.CurrentSpeed < 3f ? _stuck + dt : 0f;
        // Shoving with no way through: back off and ram again, fast enough for the hit to count.
        _stalled = car.CurrentSpeed < 8f && Vector3.Distance(aim, position) < 9f ? _stalled + dt : 0f;
        if (_stuck > 1.2f || _stalled > 1.5f)
        {
            _stuck = 0f;
            _stalled = 0f;
            BackOut(-steer);
        }
        car.Input = input;
    }

    private void BackOut(float steer)
    {
        _reverse = 1.2f;
        // Backing straight out of a block in the way would bring it straight back to it: on a
        // near-straight line it swings the nose aside, to each side in turn.
        _swingLeft = !_swingLeft;
        _reverseSteer = MathF.Abs(steer) > 0.3f ? MathF.Sign(steer) : _swingLeft ? -1f : 1f;
    }

    /// <summary>Where to drive now: a pick-up when hurt, else the push on the nearest opponent.</summary>
    private Vector3? Aim(Vector3 position)
    {
        if (_rules is { } rules && rules.Health <= pickupHealth && manager!.LyingPickup is { } pickup)
            return pickup.Transform.Position;
        if (Nearest(position) is not { } target)
            return null;
        var outward = target - _centre;
        outward.Y = 0f;
        outward = outward.LengthSquared() > 1f ? Vector3.Normalize(outward) : Vector3.UnitZ;
        // From the middle's side it shoves through the car towards the edge; from elsewhere it goes round first.
        bool inside = Vector3.Dot(position - target, outward) < -1f;
        return inside ? target + outward * 6f : target - outward * 6f;
    }

    private Vector3? Nearest(Vector3 position)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var car in manager!.AICar)
        {
            if (car.IsDestroyed || car.GetComponent<aiDerbyScript>() is { vehicleDestroyed: true })
                continue;
            // Near and far out: a car close to the edge goes over with one shove.
            float d = Vector3.Distance(car.Transform.Position, position) - Vector3.Distance(car.Transform.Position, _centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = car.Transform.Position;
            }
        }
        return best;
    }

    private static float SteerTowards(Transform car, Vector3 aim)
    {
        var local = car.InverseTransformDirection(aim - car.Position);
        // Right is -X in the car's own axes.
        float bearing = MathF.Atan2(-local.X, local.Z);
        return Math.Clamp(bearing / 0.45f, -1f, 1f);
    }

    /// <summary>The middle of the arena: the mean of its starts and pick-up places.</summary>
    private static Vector3 Centre(DerbyModeIGM manager)
    {
        var record = manager.CurrentLevelRecord;
        if (record == null)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var t in record.spawnPoint)
        {
            sum += t.Position;
            count++;
        }
        foreach (var t in record.HealthSpawnPoint)
        {
            sum += t.Position;
            count++;
        }
        return count > 0 ? sum / count : Vector3.Zero;
    }
}
