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

    /// <summary>Metres ahead of the car at which it gives way to another opponent.</summary>
    public float GiveWay = 8f;

    private AICarController? _ai;
    private CarController? _car;
    private RigidBody? _body;
    private CarContacts? _contacts;
    private DerbyModeIGM? _manager;
    private EdgeSafety? _safety;
    private ArenaMap? _map;
    private readonly PathField _chaseField = new();
    private PathField[] _routeFields = [];

    // The route's points, read once: a point's place is worked out through every parent up the arena.
    private Vector3[] _points = [];
    private WaypointContainer? _learnt;
    private ObstacleFeeler? _feeler;
    private readonly Unsticker _unstick = new();
    private RigidBody? _targetBody;
    private Transform? _target;
    private bool _wasChasing;
    private float _backOff;
    private float _closest = float.MaxValue;
    private float _sinceCloser;
    private float _breakOff;
    private long _touchedPlayerAt = -1000;
    private DriveInput _planned;
    private string _plannedFor = "";
    private int _turn;

    /// <summary>What it did in the last step, for the tests' eyes.</summary>
    public string Doing { get; private set; } = "";

    public Unsticker Unstick => _unstick;

    protected override void Awake()
    {
        _ai = GetComponent<AICarController>();
        _car = GetComponent<CarController>();
        _body = GetComponent<RigidBody>();
        _contacts = GetComponent<CarContacts>();
    }

    protected override void OnEnable()
    {
        if (_contacts != null)
            _contacts.Touching += OnTouching;
    }

    protected override void OnDisable()
    {
        if (_contacts != null)
            _contacts.Touching -= OnTouching;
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
            Learn(route);
        if (_car != null && _body != null)
            _feeler = new ObstacleFeeler(Host, _car, _body, _map);
    }

    private void OnTouching(CarImpact hit)
    {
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
            (_closest, _sinceCloser, _breakOff) = (float.MaxValue, 0f, 0f);
        // The rules end a chase on the hit: back away from the car just rammed, then drive on.
        if (_wasChasing && !chasing && _target != null && DerbySteering.LevelDistance(_target.Position, position) < 8f)
            _backOff = BackOffSeconds;
        _wasChasing = chasing;

        DriveInput wanted;
        if (_backOff > 0f)
        {
            _backOff -= dt;
            wanted = new DriveInput(-1f, 0f, 0f, false);
            Doing = "back off";
        }
        else if (chasing && !KeepingClear && !BrokeOff(ai.ChaseTarget!.Position, position, dt))
        {
            wanted = Think("chase") ? (_planned = Chase(car, ai.ChaseTarget!, ai.MaxSpeed / 3.6f)) : _planned;
            Doing = "chase";
        }
        else
        {
            wanted = Think("route") ? (_planned = Route(car, ai, position)) : _planned;
            Doing = "route";
        }

        if (_unstick.Step(Transform, wanted, _safety?.Blocked ?? false, dt, out var free))
        {
            wanted = free;
            Doing = "unstick";
        }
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
        steer = Avoid(steer, position, target, null);
        // Lined up and close: the hit is what counts, at full speed; else slow enough to make the turn.
        float turning = distance < 12f && MathF.Abs(bearing) < 35f ? float.MaxValue : DerbySteering.TurningSpeed(car, aim, 4f);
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
        // Refilled as the target moves, a slice a step: the old field answers meanwhile.
        if (!_chaseField.Filling && (!_chaseField.Ready || DerbySteering.LevelDistance(_chaseField.Goal, goal) > 4f))
            paths.Begin(_chaseField, goal, 2f);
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
        if (route != _learnt)
            Learn(route);
        Advance(ai, _points, position);
        float speed = MathF.Max(car.ForwardSpeed, 0f);
        var point = _points[ai.CurrentWaypoint];
        var aim = PointAhead(_points, ai.CurrentWaypoint, position, 6f + 0.4f * speed);
        if (_map != null && (Careful || !_map.Paths.Clear(position, aim)))
            aim = _map.Paths.Aim(RouteField(ai.CurrentWaypoint, point, ai.NextWaypointPassRadius), position, 6f + 0.4f * speed) ?? aim;
        float steer = Avoid(DerbySteering.Towards(car, aim), position, null, ai.AiType != AIType.Chase || KeepingClear ? ai.ChaseTarget : null);
        float wanted = MathF.Min(MathF.Min(ai.MaxSpeed / 3.6f, DerbySteering.TurningSpeed(car, aim, 4f)), CrestSpeed(aim));
        // Giving way to the player's car while it moves; one standing still is driven round.
        var player = (ai.AiType != AIType.Chase || KeepingClear) && PlayerMoving(ai.ChaseTarget) ? ai.ChaseTarget : null;
        wanted = MathF.Min(wanted, GiveWaySpeed(position, player));
        var input = DerbySteering.Pedals(car.ForwardSpeed, wanted, Math.Clamp(steer + (_feeler?.Turn() ?? 0f), -1f, 1f));
        return player != null && OnCollisionCourse(player) ? input with { Throttle = 0f, Brake = 1f } : input;
    }

    private bool PlayerMoving(Transform? player)
    {
        if (player == null)
            return false;
        if (_targetBody == null || _targetBody.Transform != player)
        {
            _target = player;
            _targetBody = player.SceneObject.GetComponent<RigidBody>();
        }
        return _targetBody != null && _targetBody.Velocity.LengthSquared() > 3f * 3f;
    }

    /// <summary>
    /// The player's car, not being chased, is about to run into this one (the two pass within a
    /// car's width in the next second and a half): a car on its route stops and lets it by.
    /// </summary>
    private bool OnCollisionCourse(Transform player)
    {
        if (_body == null)
            return false;
        if (_targetBody == null || _targetBody.Transform != player)
        {
            _target = player;
            _targetBody = player.SceneObject.GetComponent<RigidBody>();
        }
        if (_targetBody == null)
            return false;
        var gap = player.Position - Transform.Position;
        var closing = _targetBody.Velocity - _body.Velocity;
        gap.Y = 0f;
        closing.Y = 0f;
        float speed2 = closing.LengthSquared();
        if (speed2 < 1f || gap.LengthSquared() > 15f * 15f)
            return false;
        float t = -Vector3.Dot(gap, closing) / speed2;
        return t > 0f && t < 1.5f && (gap + closing * t).LengthSquared() < 3.5f * 3.5f;
    }

    /// <summary>Cells of a moving target's field settled each step.</summary>
    private const int FillSlice = 400;

    private PathField RouteField(int index, Vector3 point, float radius) =>
        index < _routeFields.Length ? _routeFields[index] : _map!.FieldTo(point, radius);

    /// <summary>Reads the route's points and fills the ways to each: once, before the fight.</summary>
    private void Learn(WaypointContainer route)
    {
        _learnt = route;
        _points = new Vector3[route.Count];
        _routeFields = new PathField[route.Count];
        for (int i = 0; i < route.Count; i++)
        {
            _points[i] = route.Waypoints[i].Position;
            if (_map != null && _ai != null)
                _routeFields[i] = _map.FieldTo(_points[i], _ai.NextWaypointPassRadius);
        }
    }

    /// <summary>Slow over a bank or a ramp on the way: at speed it throws the car off its wheels, and perhaps off the arena.</summary>
    private float CrestSpeed(Vector3 aim)
    {
        if (_map == null)
            return float.MaxValue;
        var position = Transform.Position;
        float rise = _map.RiseAlong(position, aim - position, 8f);
        return rise < 0.4f ? float.MaxValue : MathF.Max(4f, 9f - 3f * rise);
    }

    private static void Advance(AICarController ai, Vector3[] route, Vector3 position)
    {
        int i = Math.Clamp(ai.CurrentWaypoint, 0, route.Length - 1);
        var here = route[i];
        var next = route[(i + 1) % route.Length];
        float distance = DerbySteering.LevelDistance(here, position);
        // Within the pass radius, or past the point and nearer the next one than the point is.
        bool passed = distance <= ai.NextWaypointPassRadius
            || (distance < 2f * ai.NextWaypointPassRadius && DerbySteering.LevelDistance(next, position) < DerbySteering.LevelDistance(next, here));
        ai.CurrentWaypoint = passed ? (i + 1) % route.Length : i;
    }

    /// <summary>The point <paramref name="distance"/> metres on: to the current waypoint, then round the loop.</summary>
    private static Vector3 PointAhead(Vector3[] route, int current, Vector3 position, float distance)
    {
        var from = position;
        int index = current;
        for (int i = 0; i < route.Length; i++)
        {
            var to = route[index];
            float leg = Vector3.Distance(from, to);
            if (leg >= distance)
                return from + (to - from) * (distance / leg);
            distance -= leg;
            from = to;
            index = (index + 1) % route.Length;
        }
        return from;
    }

    /// <summary>
    /// A chase that gains no ground (a gap, a wall or a scrum in the way) would push at it for
    /// ever: after <see cref="ChasePatience"/> s it drives its route for a while and comes again from elsewhere.
    /// </summary>
    private bool BrokeOff(Vector3 target, Vector3 position, float dt)
    {
        if (_breakOff > 0f)
        {
            _breakOff -= dt;
            if (_breakOff <= 0f)
                _closest = float.MaxValue;
            return true;
        }
        float distance = DerbySteering.LevelDistance(target, position);
        if (distance < _closest - 1.5f)
        {
            _closest = distance;
            _sinceCloser = 0f;
            return false;
        }
        _sinceCloser += dt;
        if (_sinceCloser < ChasePatience)
            return false;
        _sinceCloser = 0f;
        _breakOff = BreakOffSeconds;
        return true;
    }

    /// <summary>
    /// Steering that passes another opponent close ahead instead of shunting it (the target
    /// excepted), and the player's car too while not chasing it.
    /// </summary>
    private float Avoid(float steer, Vector3 position, Transform? target, Transform? player)
    {
        if (_manager == null)
            return steer;
        float push = 0f;
        foreach (var other in _manager.AICar)
        {
            if (other != SceneObject && !other.IsDestroyed && other.Transform != target)
                push += AvoidOne(other.Transform.Position, position);
        }
        if (player != null)
            push += AvoidOne(player.Position, position);
        return Math.Clamp(steer + push * 1.5f, -1f, 1f);
    }

    private float AvoidOne(Vector3 other, Vector3 position)
    {
        var to = other - position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > GiveWay || distance < 0.1f)
            return 0f;
        float ahead = Vector3.Dot(to / distance, DerbySteering.Level(Transform.Forward));
        if (ahead < 0.6f)
            return 0f;
        // Right is -X in the car's own axes: it lies to the right when its right part is positive.
        float right = -Transform.InverseTransformDirection(to).X;
        return (right >= 0f ? -1f : 1f) * (1f - distance / GiveWay) * ahead;
    }

    /// <summary>Not faster than another car close ahead on the same line: an opponent, or the player's car while not chasing it.</summary>
    private float GiveWaySpeed(Vector3 position, Transform? player)
    {
        if (_manager == null)
            return float.MaxValue;
        float limit = float.MaxValue;
        foreach (var other in _manager.AICar)
        {
            if (other != SceneObject && !other.IsDestroyed)
                limit = MathF.Min(limit, GiveWayTo(other.Transform.Position, position));
        }
        // The player's car gets a wider berth: a touch at a walk costs it 10.
        if (player != null)
            limit = MathF.Min(limit, MathF.Max(GiveWayTo(player.Position, position) - 2f, 0f));
        return limit;
    }

    private float GiveWayTo(Vector3 other, Vector3 position)
    {
        var to = other - position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > GiveWay || distance < 0.1f || Vector3.Dot(to / distance, DerbySteering.Level(Transform.Forward)) < 0.7f)
            return float.MaxValue;
        return MathF.Max(distance - 3f, 0f);
    }
}
