using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// An opponent's driver. The car's AI controller holds what the fight's rules set (chasing or
/// not, the target, the top speed, the route and the point on it); this drives by it. On its
/// route it runs the loop, giving way to the other opponents; sent to chase, it comes at the
/// target where it will be, slowing to turn rather than circling it, and rams it; once the
/// rules call the chase off (the hit landed) it backs away, and a chase that gets no closer
/// breaks off for a while. Under all of it the car gets itself unstuck and never drives over an
/// edge on its own.
/// </summary>
public sealed class DerbyDriver : Behaviour
{
    /// <summary>Seconds it backs away from the target after a hit.</summary>
    public float BackOffSeconds = 1.2f;

    /// <summary>Seconds after touching the player's car that it keeps clear of it: no grinding, the next hit a fresh run.</summary>
    public float KeepClearSeconds = 2.5f;

    /// <summary>Seconds a chase may go without getting closer before it breaks off, and how long it then drives its route.</summary>
    public float ChasePatience = 7f;
    public float BreakOffSeconds = 3f;

    private AICarController? _ai;
    private CarController? _car;
    private RigidBody? _body;
    private CarContacts? _contacts;
    private DerbyModeIGM? _manager;
    private EdgeSafety? _safety;
    private ArenaMap? _map;
    private readonly PathField _chaseField = new();
    private float _replan;
    private readonly RouteLoop _route = new();
    private Traffic? _traffic;
    private ObstacleFeeler? _feeler;
    private readonly Unsticker _unstick = new();
    private RigidBody? _targetBody;
    private Transform? _target;
    private bool _wasChasing;
    private float _backOff;
    private readonly ChaseProgress _chase = new();
    private long _touchedPlayerAt = -1000;
    private DriveInput _planned;
    private string _plannedFor = "";
    private int _turn;
    private long _heldSince = -1;
    private long _roundUntil;

    protected override void Awake()
    {
        _ai = GetComponent<AICarController>();
        _car = GetComponent<CarController>();
        _body = GetComponent<RigidBody>();
        _contacts = GetComponent<CarContacts>();
        // Listened to for the car's whole life: leaving the report as a wreck goes would allocate in the fight.
        if (_contacts != null)
            _contacts.Touching += OnTouching;
    }

    protected override void Start()
    {
        _manager = Host.FindObjectOfType<DerbyModeIGM>();
        _map = Host.FindObjectOfType<ArenaMap>();
        // The field takes turns to think, a third of it each step.
        _turn = (int)MathF.Abs(MathF.Floor(Transform.Position.X + Transform.Position.Z)) % 3;
        if (_map != null && _car != null && _body != null)
            _safety = new EdgeSafety(_map, _car, _body);
        // The ways to its route's points are worked out now, not in the middle of the fight.
        _map?.Paths.Prepare(_chaseField);
        if (_ai?.Waypoints is { } route)
            _route.Learn(route, _map, _ai.NextWaypointPassRadius);
        if (_body != null)
            _traffic = new Traffic(Transform, _body, _manager);
        if (_car != null && _body != null)
            _feeler = new ObstacleFeeler(Host, _car, _body, _map);
    }

    private void OnTouching(CarImpact hit)
    {
        if (!IsActiveAndEnabled)
            return;
        if (hit.Other.CompareTag(DerbyRules.PlayerTag))
            _touchedPlayerAt = Host.Physics.StepCount;
        if (hit.IsSideOn)
            _unstick.Pressed(hit.Normal);
    }

    protected override void FixedUpdate()
    {
        var car = _car;
        var ai = _ai;
        if (car == null || ai == null || _body == null || !car.IsActiveAndEnabled || !car.CanControl)
        {
            _unstick.Reset();
            return;
        }
        float dt = Host.Clock.FixedDeltaTime;
        var position = Transform.Position;
        bool chasing = ai.AiType == AIType.Chase && ai.ChaseTarget != null;
        if (chasing && ai.ChaseTarget != _target)
        {
            _target = ai.ChaseTarget;
            _targetBody = _target!.SceneObject.GetComponent<RigidBody>();
        }
        if (chasing && !_wasChasing)
            _chase.Reset();
        // The rules end a chase on the hit: back away from the car just rammed, then drive on.
        if (_wasChasing && !chasing && _target != null && DerbySteering.LevelDistance(_target.Position, position) < 8f)
            _backOff = BackOffSeconds;
        _wasChasing = chasing;

        DriveInput wanted;
        if (_backOff > 0f)
        {
            _backOff -= dt;
            wanted = new DriveInput(-1f, 0f, 0f, false);
        }
        else if (chasing && !KeepingClear && !BrokeOff(ai.ChaseTarget!.Position, position, dt))
            wanted = Think("chase") ? (_planned = Chase(car, ai.ChaseTarget!, ai.MaxSpeed / 3.6f)) : _planned;
        else
            wanted = Think("route") ? (_planned = Route(car, ai, position)) : _planned;

        if (_unstick.Step(Transform, wanted, _safety?.Blocked ?? false, dt, out var free))
            wanted = free;
        bool shoved = Host.Physics.StepCount - _touchedPlayerAt < 10;
        car.Input = _safety?.Guard(wanted, shoved) ?? wanted;
    }

    /// <summary>
    /// Whether to work the way out afresh this step: every third step (the cars take turns, so
    /// each step carries a third of the field's thinking), and at once on a change of mind.
    /// </summary>
    private bool Think(string doing)
    {
        _turn = (_turn + 1) % 3;
        bool fresh = _turn == 0 || doing != _plannedFor;
        _plannedFor = doing;
        return fresh;
    }

    /// <summary>At the target where it will be when the car gets there, slowing only to make the turn.</summary>
    private DriveInput Chase(CarController car, Transform target, float top)
    {
        var position = Transform.Position;
        float distance = DerbySteering.LevelDistance(target.Position, position);
        var lead = _targetBody?.Velocity ?? Vector3.Zero;
        lead.Y = 0f;
        float ahead = Math.Clamp(distance / MathF.Max(car.ForwardSpeed + 4f, 6f), 0f, 1.2f);
        var aim = target.Position + lead * ahead;
        if (_map != null && _map.EdgeDistance(aim) < 1f)
            aim = target.Position;
        aim = Around(aim, target.Position, car.ForwardSpeed);
        float bearing = DerbySteering.Bearing(Transform, aim);
        // Close and behind: a reversing turn brings the nose round faster than a loop would.
        if (distance < 9f && MathF.Abs(bearing) > 110f)
            return new DriveInput(-1f, 0f, -MathF.Sign(bearing), false);
        float steer = DerbySteering.Towards(car, aim);
        steer = _traffic?.Steer(steer, target, null) ?? steer;
        // Lined up and close: the hit is what counts, at full speed; else slow enough to make the turn.
        float turning = distance < 12f && MathF.Abs(bearing) < 35f ? float.MaxValue : AICarController.TurningSpeed(car, aim, 4f);
        float wanted = MathF.Min(MathF.Min(top, turning), CrestSpeed(aim));
        return DerbySteering.Pedals(car.ForwardSpeed, wanted, Math.Clamp(steer + (_feeler?.Turn(distance) ?? 0f), -1f, 1f));
    }

    /// <summary>
    /// Straight at <paramref name="aim"/> when nothing stands between; else along the ways round
    /// what does, worked out a slice at a time while the target moves.
    /// </summary>
    private Vector3 Around(Vector3 aim, Vector3 goal, float speed)
    {
        if (_map == null)
            return aim;
        var paths = _map.Paths;
        var position = Transform.Position;
        if (!Careful && paths.Clear(position, aim))
            return aim;
        // Refilled as the target moves, a slice a step, the old field answering meanwhile; and
        // no oftener than a driver's second thoughts, so a player on the move can lose a chaser
        // round a ramp or a bank.
        _replan -= Host.Clock.FixedDeltaTime * 3f;
        if (!_chaseField.Filling && (!_chaseField.Ready || (_replan <= 0f && DerbySteering.LevelDistance(_chaseField.Goal, goal) > 4f)))
        {
            paths.Begin(_chaseField, goal, 2f);
            _replan = ReplanSeconds;
        }
        if (_chaseField.Filling)
            paths.Continue(_chaseField, FillSlice);
        return _chaseField.Ready && paths.Aim(_chaseField, position, 6f + 0.4f * MathF.Max(speed, 0f)) is { } way ? way : aim;
    }

    private bool KeepingClear => (Host.Physics.StepCount - _touchedPlayerAt) * Host.Clock.FixedDeltaTime < KeepClearSeconds;

    /// <summary>Just after getting free it follows the ways round what it was stuck on, not the straight line back into it.</summary>
    private bool Careful => _unstick.SinceFree < 2.5f;

    /// <summary>Round its loop at the arena's speed, slowing for the turns.</summary>
    private DriveInput Route(CarController car, AICarController ai, Vector3 position)
    {
        if (ai.Waypoints is not { Count: > 0 } route)
            return new DriveInput(0f, 1f, 0f, false);
        if (route != _route.Route)
            _route.Learn(route, _map, ai.NextWaypointPassRadius);
        ai.CurrentWaypoint = _route.Next(ai.CurrentWaypoint, position, ai.NextWaypointPassRadius);
        float speed = MathF.Max(car.ForwardSpeed, 0f);
        var aim = _route.Ahead(ai.CurrentWaypoint, position, 6f + 0.4f * speed);
        if (_map != null && _route.Field(ai.CurrentWaypoint) is { } field && (Careful || !_map.Paths.Clear(position, aim)))
            aim = _map.Paths.Aim(field, position, 6f + 0.4f * speed) ?? aim;
        // The player's car while not chasing it: steered past, and given way to while it moves
        // (one standing still is driven round, not waited for).
        var player = ai.AiType != AIType.Chase || KeepingClear ? ai.ChaseTarget : null;
        float steer = _traffic?.Steer(DerbySteering.Towards(car, aim), null, player) ?? DerbySteering.Towards(car, aim);
        float wanted = MathF.Min(MathF.Min(ai.MaxSpeed / 3.6f, AICarController.TurningSpeed(car, aim, 4f)), CrestSpeed(aim));
        if (player != null && _traffic?.Moving(player) != true)
            player = null;
        wanted = MathF.Min(wanted, Waited(_traffic?.Speed(player) ?? float.MaxValue));
        var input = DerbySteering.Pedals(car.ForwardSpeed, wanted, Math.Clamp(steer + (_feeler?.Turn() ?? 0f), -1f, 1f));
        return player != null && _traffic!.Meeting(player) ? input with { Throttle = 0f, Brake = 1f } : input;
    }

    /// <summary>
    /// <paramref name="limit"/>, the speed the cars ahead leave it, unless it has held it nearly
    /// still for <see cref="MostWait"/> s: then for <see cref="RoundSeconds"/> s it goes on at
    /// <see cref="RoundSpeed"/>, the traffic's steering bending it past. A car ahead that does not
    /// move on is driven round, not queued behind for ever.
    /// </summary>
    private float Waited(float limit)
    {
        long now = Host.Physics.StepCount;
        if (now < _roundUntil)
            return MathF.Max(limit, RoundSpeed);
        if (limit >= 1f)
        {
            _heldSince = -1;
            return limit;
        }
        if (_heldSince < 0)
            _heldSince = now;
        if ((now - _heldSince) * Host.Clock.FixedDeltaTime < MostWait)
            return limit;
        _heldSince = -1;
        _roundUntil = now + (long)(RoundSeconds / Host.Clock.FixedDeltaTime);
        return RoundSpeed;
    }

    /// <summary>Seconds it goes round a car it waited behind, and how fast.</summary>
    private const float RoundSeconds = 2f;
    private const float RoundSpeed = 5f;

    /// <summary>Seconds it waits behind a car that holds it nearly still.</summary>
    private const float MostWait = 0.8f;

    /// <summary>Cells of a moving target's field settled each step.</summary>
    private const int FillSlice = 400;

    /// <summary>Seconds between a chaser's fresh looks at the way round what stands between it and its target.</summary>
    private const float ReplanSeconds = 1f;

    /// <summary>Slow over a bank or a ramp on the way: at speed it throws the car off its wheels, and perhaps off the arena.</summary>
    private float CrestSpeed(Vector3 aim)
    {
        if (_map == null)
            return float.MaxValue;
        var position = Transform.Position;
        float rise = _map.RiseAlong(position, aim - position, 8f);
        return rise < 0.4f ? float.MaxValue : MathF.Max(4f, 9f - 3f * rise);
    }

    /// <summary>
    /// A chase that gains no ground (a gap, a wall or a scrum in the way) would push at it for
    /// ever: after <see cref="ChasePatience"/> s it drives its route for a while and comes again from elsewhere.
    /// </summary>
    private bool BrokeOff(Vector3 target, Vector3 position, float dt) =>
        _chase.Step(DerbySteering.LevelDistance(target, position), dt, 1.5f, ChasePatience, BreakOffSeconds);
}
