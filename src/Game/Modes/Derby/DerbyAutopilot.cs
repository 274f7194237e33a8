using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// With the autopilot switch, presses START and drives the player's car to win: it picks the
/// opponent that is cheapest to finish (near, hurt, close to a drop), comes at it where it will
/// be, from the middle's side when it stands near an edge so the ram shoves it over, rams it at
/// speed, backs off and comes again. It fetches a health pick-up when its own health runs low,
/// keeps off the spike beds, never drives over an edge, and gets itself unstuck.
/// </summary>
public sealed class DerbyAutopilot : Behaviour
{
    [Required] public DerbyModeIGM? manager;

    /// <summary>Health at or below which a lying pick-up comes first.</summary>
    public int pickupHealth = 60;

    /// <summary>Seconds it backs away after a ram, so the next contact is a fresh one.</summary>
    public float backOffSeconds = 0.6f;

    private bool _took;
    private CarController? _car;
    private RigidBody? _body;
    private CarContacts? _contacts;
    private PlayerDerbyScript? _rules;
    private ArenaMap? _map;
    private EdgeSafety? _safety;
    private readonly Unsticker _unstick = new();
    private readonly PathField _targetField = new();
    private SceneObject? _target;
    private float _choose;
    private float _backOff;
    private SceneObject? _rammed;
    private SceneObject? _runUp;
    private DriveInput _backOut;

    /// <summary>Metres it gets from the car it just rammed before it comes again, so the next ram is at speed.</summary>
    private const float RunUp = 9f;

    /// <summary>What it did in the last step, for the tests' eyes.</summary>
    public string Doing { get; private set; } = "";

    public SceneObject? Target => _target;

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
        _contacts = player.GetComponent<CarContacts>();
        if (_contacts != null)
            _contacts.Touching += OnTouching;
        _map = Host.FindObjectOfType<ArenaMap>();
        if (_map != null && _car != null && _body != null)
        {
            _safety = new EdgeSafety(_map, _car, _body) { Margin = 2.2f, Deceleration = 9f };
            _map.Paths.Prepare(_targetField);
            // Every place a pick-up may lie: the ways there are worked out before the fight.
            if (manager.CurrentLevelRecord is { } record)
            {
                foreach (var place in record.HealthSpawnPoint)
                    _map.FieldTo(place.Position, PickupReach);
            }
        }
        if (manager.controlButtons is { ActiveSelf: true } waiting)
        {
            waiting.SetActive(false);
            manager.startTheRace();
        }
        Host.Log.Info("Autopilot drives the player's car.");
    }

    protected override void OnDestroy()
    {
        if (_contacts != null)
            _contacts.Touching -= OnTouching;
    }

    private const float PickupReach = 1.2f;

    private void OnTouching(CarImpact hit)
    {
        if (hit.IsSideOn)
            _unstick.Pressed(hit.Normal);
        if (hit.IsNew && hit.Other.CompareTag(DerbyRules.OpponentTag))
            _rammed = hit.Other;
    }

    protected override void FixedUpdate()
    {
        var car = _car;
        if (car == null || _body == null || car.SceneObject.IsDestroyed || !car.IsActiveAndEnabled || !car.CanControl || manager == null)
            return;
        float dt = Host.Clock.FixedDeltaTime;
        var position = car.Transform.Position;

        if (_rammed != null)
        {
            // A fresh hit only counts once the cars have parted: back away (or, with a car
            // behind, turn away) and take a run-up, unless the ram is carrying the car over the edge.
            if (!Shoving(_rammed))
            {
                _backOff = backOffSeconds;
                _backOut = ClearBehind(position) ? new DriveInput(-1f, 0f, 0f, false) : new DriveInput(1f, 0f, TurnAway(car, position, _rammed), false);
                _runUp = _rammed;
            }
            _rammed = null;
        }

        DriveInput wanted;
        if (_backOff > 0f)
        {
            _backOff -= dt;
            wanted = _backOut;
            Doing = "back off";
        }
        else if (_runUp != null && !Out(_runUp) && DerbySteering.LevelDistance(_runUp.Transform.Position, position) < RunUp)
        {
            wanted = Drive(car, position, RunUpPoint(position, _runUp.Transform.Position), float.MaxValue, null);
            Doing = "run-up";
        }
        else
        {
            _runUp = null;
            _choose -= dt;
            if (_choose <= 0f || _target == null || Out(_target))
            {
                _choose = 0.5f;
                _target = Choose(position);
            }
            wanted = Goal(car, position, out string doing);
            Doing = doing;
        }
        if (_unstick.Step(car.Transform, wanted, _safety?.Blocked ?? false, dt, out var free))
        {
            wanted = free;
            Doing = "unstick";
        }
        car.Input = _safety?.Guard(wanted, shoved: false) ?? wanted;
    }

    /// <summary>
    /// Where to drive now and how. Every touch of an opponent costs the player's car 10, and only
    /// one at 6 m/s or more costs the opponent: so a chaser on its way in is met head-on, a car
    /// nearly used up runs from it, a hurt one fetches a pick-up, and otherwise it hunts.
    /// </summary>
    private DriveInput Goal(CarController car, Vector3 position, out string doing)
    {
        int health = _rules?.Health ?? DerbyRules.FullHealth;
        var chaser = Incoming(position);
        if (chaser != null && health <= 10)
        {
            doing = "run";
            return Drive(car, position, Away(position, chaser.Transform.Position), float.MaxValue, null);
        }
        if (chaser != null)
        {
            doing = "meet";
            return Drive(car, position, chaser.Transform.Position, float.MaxValue, null);
        }
        if (manager!.LyingPickup is { } pickup && (health <= pickupHealth || (health <= 80 && Nearer(pickup.Transform.Position, position))))
        {
            doing = "pick-up";
            var place = pickup.Transform.Position;
            return Drive(car, position, place, float.MaxValue, _map?.FieldTo(place, PickupReach));
        }
        if (_target == null)
        {
            doing = "wait";
            return new DriveInput(0f, 1f, 0f, false);
        }
        var aim = RamAim(_target, position, out bool staging);
        doing = staging ? "line up" : "ram";
        return Drive(car, position, aim, staging ? 12f : float.MaxValue, null);
    }

    /// <summary>
    /// The point to drive at to ram <paramref name="target"/>: where it will be when the car gets
    /// there; near an edge, first a point on the middle's side of it, so the ram shoves it outwards.
    /// </summary>
    private Vector3 RamAim(SceneObject target, Vector3 position, out bool staging)
    {
        staging = false;
        var at = target.Transform.Position;
        var velocity = target.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
        velocity.Y = 0f;
        float distance = DerbySteering.LevelDistance(at, position);
        float lead = Math.Clamp(distance / MathF.Max(_car!.ForwardSpeed + 5f, 8f), 0f, 1f);
        var ahead = at + velocity * lead;
        if (_map == null || _map.EdgeDistance(ahead) < 0.5f)
            return at;
        if (_map.EdgeDistance(ahead) > 7f)
            return ahead;
        var outward = -_map.Inward(ahead);
        // Already on the middle's side of it: straight through it, outwards.
        if (Vector3.Dot(position - ahead, outward) < -2f)
            return ahead + outward * 3f;
        staging = true;
        var stage = ahead - outward * 6f;
        return _map.EdgeDistance(stage) > 3f ? stage : ahead;
    }

    /// <summary>
    /// At <paramref name="aim"/> round what stands in the way (along <paramref name="field"/> for a
    /// place that does not move), no faster than <paramref name="top"/> m/s.
    /// </summary>
    private DriveInput Drive(CarController car, Vector3 position, Vector3 aim, float top, PathField? field)
    {
        if (_map != null && (_unstick.SinceFree < 2.5f || !_map.Paths.Clear(position, aim)))
            aim = Around(position, aim, car.ForwardSpeed, field);
        float bearing = DerbySteering.Bearing(car.Transform, aim);
        float distance = DerbySteering.LevelDistance(aim, position);
        // Close and behind: a reversing turn brings the nose round faster than a loop would.
        if (distance < 8f && MathF.Abs(bearing) > 120f)
            return new DriveInput(-1f, 0f, -MathF.Sign(bearing), false);
        float steer = DerbySteering.Towards(car, aim);
        float wanted = MathF.Min(top, DerbySteering.TurningSpeed(car, aim, 5f));
        if (_map != null && _map.RiseAlong(position, aim - position, 8f) is var rise && rise > 0.4f)
            wanted = MathF.Min(wanted, MathF.Max(5f, 10f - 3f * rise));
        return DerbySteering.Pedals(car.ForwardSpeed, wanted, steer);
    }

    /// <summary>Along the ways to <paramref name="aim"/>: a fixed place's field, or the moving target's, refilled a slice at a time.</summary>
    private Vector3 Around(Vector3 position, Vector3 aim, float speed, PathField? field)
    {
        var paths = _map!.Paths;
        if (field == null)
        {
            field = _targetField;
            if (!field.Filling && (!field.Ready || DerbySteering.LevelDistance(field.Goal, aim) > 2.5f))
                paths.Begin(field, aim, 2f);
            if (field.Filling)
                paths.Continue(field, 1500);
        }
        return field.Ready && paths.Aim(field, position, 6f + 0.4f * MathF.Max(speed, 0f)) is { } way ? way : aim;
    }

    /// <summary>The opponent sent to chase the player's car, once it is close and closing in.</summary>
    private SceneObject? Incoming(Vector3 position)
    {
        foreach (var car in manager!.AICar)
        {
            if (Out(car) || car.GetComponent<Vehicles.AI.AICarController>() is not { AiType: Vehicles.AI.AIType.Chase })
                continue;
            var to = position - car.Transform.Position;
            to.Y = 0f;
            float distance = to.Length();
            var velocity = car.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
            velocity.Y = 0f;
            if (distance < 16f && distance > 0.1f && Vector3.Dot(velocity, to / distance) > 3f)
                return car;
        }
        return null;
    }

    /// <summary>A point on the deck well away from <paramref name="danger"/>: the pick-up place farthest from it.</summary>
    private Vector3 Away(Vector3 position, Vector3 danger)
    {
        var best = position;
        float farthest = -1f;
        if (manager!.CurrentLevelRecord is { } record)
        {
            foreach (var place in record.HealthSpawnPoint)
            {
                float d = DerbySteering.LevelDistance(place.Position, danger);
                if (d > farthest)
                {
                    farthest = d;
                    best = place.Position;
                }
            }
        }
        return best;
    }

    /// <summary>The opponent cheapest to finish now: near, hurt, and close to a drop it can be shoved over.</summary>
    private SceneObject? Choose(Vector3 position)
    {
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var car in manager!.AICar)
        {
            if (Out(car))
                continue;
            var at = car.Transform.Position;
            float score = DerbySteering.LevelDistance(at, position);
            if (car.GetComponent<aiDerbyScript>() is { } rules)
                score += rules.Health * 0.1f;
            if (_map != null)
                score += MathF.Min(_map.EdgeDistance(at), 10f) * 1.5f;
            // Keep to the one already hunted unless another is clearly cheaper.
            if (car == _target)
                score -= 6f;
            if (score < bestScore)
            {
                bestScore = score;
                best = car;
            }
        }
        return best;
    }

    /// <summary>No car close behind and room on the deck: backing away hits nothing.</summary>
    private bool ClearBehind(Vector3 position)
    {
        var back = -DerbySteering.Level(_car!.Transform.Forward);
        if (_map != null && _map.RoomAlong(position, back, 5f, 2.5f) < 4f)
            return false;
        foreach (var car in manager!.AICar)
        {
            var to = car.Transform.Position - position;
            to.Y = 0f;
            float distance = to.Length();
            if (distance < 7f && distance > 0.1f && Vector3.Dot(to / distance, back) > 0.3f)
                return false;
        }
        return true;
    }

    /// <summary>Full lock to the side away from <paramref name="other"/>.</summary>
    private static float TurnAway(CarController car, Vector3 position, SceneObject other)
    {
        // Right is -X in the car's own axes.
        float right = -car.Transform.InverseTransformDirection(other.Transform.Position - position).X;
        return right >= 0f ? -1f : 1f;
    }

    /// <summary>Somewhere to take the run-up: away from the car just rammed, bent towards the middle.</summary>
    private Vector3 RunUpPoint(Vector3 position, Vector3 from)
    {
        var away = DerbySteering.Level(position - from);
        if (_map != null)
            away = DerbySteering.Level(away + _map.Inward(position) * 0.8f);
        return position + away * 10f;
    }

    /// <summary>The ram is shoving the car it hit outwards near an edge: keep the throttle on.</summary>
    private bool Shoving(SceneObject other)
    {
        if (_map == null || _body == null)
            return false;
        var at = other.Transform.Position;
        if (_map.EdgeDistance(at) > 4f)
            return false;
        var velocity = _body.Velocity;
        velocity.Y = 0f;
        return Vector3.Dot(velocity, -_map.Inward(at)) > 2f;
    }

    private bool Nearer(Vector3 place, Vector3 position) =>
        _target == null || DerbySteering.LevelDistance(place, position) < DerbySteering.LevelDistance(_target.Transform.Position, position);

    private static bool Out(SceneObject car) => car.IsDestroyed || car.GetComponent<aiDerbyScript>() is { vehicleDestroyed: true };
}
