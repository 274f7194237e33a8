using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.AI;

/// <summary>
/// A computer driver for the car controller on its object. It steers at a point a look-ahead
/// distance down its waypoint loop (or at the chase target), brakes to the speed the next turns
/// allow, counts a waypoint as passed within <see cref="NextWaypointPassRadius"/> (or, with
/// <see cref="PassBehind"/>, once past it), and backs out when stuck (<see cref="StuckRecovery"/>;
/// <see cref="DerbyMode"/> picks the short thresholds). A race driver also keeps a line of its own
/// beside the waypoints (<see cref="LineOffset"/>) and a speed its traffic allows (<see cref="SpeedCap"/>).
/// </summary>
public sealed class AICarController : Behaviour
{
    private const float KmhPerMs = 3.6f;

    private readonly StuckRecovery _stuck = new();
    private CarController? _car;
    private readonly ChaseProgress _chase = new();
    private AIType _aiType = AIType.FollowWaypoints;

    public WaypointContainer? Waypoints { get; set; }

    /// <summary>The waypoint it is heading for.</summary>
    public int CurrentWaypoint { get; set; }

    public AIType AiType
    {
        get => _aiType;
        set
        {
            // Each chase measures its own progress.
            if (value == AIType.Chase && _aiType != AIType.Chase)
                _chase.Reset();
            _aiType = value;
        }
    }

    public Transform? ChaseTarget { get; set; }

    /// <summary>In km/h.</summary>
    public float MaxSpeed { get; set; } = 100f;

    /// <summary>Metres within which a waypoint counts as passed.</summary>
    public float NextWaypointPassRadius { get; set; } = 8f;

    /// <summary>The derby's quick stuck recovery.</summary>
    public bool DerbyMode
    {
        get => _stuck.DerbyMode;
        set => _stuck.DerbyMode = value;
    }

    /// <summary>Look-ahead distance at a standstill and per m/s of speed.</summary>
    public float LookAhead { get; set; } = 17f;

    public float LookAheadPerSpeed { get; set; } = 0.33f;

    /// <summary>
    /// Sideways grip (m/s²) the driver plans corners with: by default well inside the tyres'
    /// limit, so it never runs wide; a bolder driver plans with more and brakes later.
    /// </summary>
    public float CornerGrip { get; set; } = 0.9f * 9.81f;

    /// <summary>Deceleration (m/s²) the driver counts on when it works out where to brake.</summary>
    public float PlanningDeceleration { get; set; } = 6f;

    /// <summary>
    /// The waypoints run round a loop; off, they end at the last one, which the driver then
    /// holds as a straight line on (a one-way race run).
    /// </summary>
    public bool Loop { get; set; } = true;

    public StuckRecovery Stuck => _stuck;

    /// <summary>
    /// A waypoint also counts as passed once the car is past the line across the road through it
    /// (the waypoint's own forward), within <see cref="PassReach"/>: a car pushed wide of a
    /// waypoint never turns back for it.
    /// </summary>
    public bool PassBehind { get; set; }

    /// <summary>Metres from a waypoint within which being past it counts.</summary>
    public float PassReach { get; set; } = 25f;

    /// <summary>Metres right of the waypoints (along each one's own right) the driver keeps to; negative: left.</summary>
    public float LineOffset { get; set; }

    /// <summary>Km/h the traffic ahead allows, on top of <see cref="MaxSpeed"/>.</summary>
    public float SpeedCap { get; set; } = float.MaxValue;

    /// <summary>Seconds a chase may go without getting closer before the driver breaks off.</summary>
    public float ChasePatience { get; set; } = 6f;

    /// <summary>Seconds it then drives its route before it comes at the target again, from wherever that took it.</summary>
    public float BreakOffSeconds { get; set; } = 4f;

    /// <summary>True while a chase that got nowhere has been broken off.</summary>
    public bool BrokeOff => _chase.BrokenOff;

    /// <summary>Waypoints passed since the start, laps included.</summary>
    public int WaypointsPassed { get; private set; }

    public Transform? CurrentTarget =>
        Waypoints is { Count: > 0 } w ? w.Waypoints[Math.Clamp(CurrentWaypoint, 0, w.Count - 1)] : null;

    protected override void Awake() => _car = GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        var car = _car;
        if (car == null || !car.IsActiveAndEnabled)
            return;
        float dt = Host.Clock.DeltaTime;
        var position = Transform.Position;
        float speed = MathF.Max(car.ForwardSpeed, 0f);
        bool reversing = _stuck.Step(car.CurrentSpeed, car.ForwardSpeed, dt);

        Vector3 aim;
        float targetSpeed = MathF.Min(MaxSpeed, SpeedCap) / KmhPerMs;
        if (AiType == AIType.Chase && ChaseTarget != null && !BreakOff(ChaseTarget.Position, position, dt))
        {
            aim = ChaseTarget.Position;
            targetSpeed = MathF.Min(targetSpeed, TurningSpeed(car, aim, ChaseCrawl));
        }
        else if (Waypoints is { Count: > 0 } route)
        {
            AdvanceWaypoint(route, position);
            aim = AimPoint(route, position, LookAhead + LookAheadPerSpeed * speed);
            targetSpeed = MathF.Min(targetSpeed, CornerSpeed(route, position, speed));
        }
        else
        {
            car.Input = default;
            return;
        }

        float steer = SteerTowards(car, aim);
        if (reversing)
        {
            // Backing out: the nose swings the other way.
            car.Input = new DriveInput(-1f, 0f, -steer, false);
            return;
        }
        float error = targetSpeed - speed;
        float throttle = Math.Clamp(error * 0.5f, 0f, 1f);
        float brake = error < -1f ? Math.Clamp(-error * 0.3f, 0f, 1f) : 0f;
        car.Input = new DriveInput(throttle, brake, steer, false);
    }

    /// <summary>Breaks a chase off now (something the driver cannot see, such as a drop, stands in the way).</summary>
    public void BreakOffChase()
    {
        if (AiType == AIType.Chase)
            _chase.BreakOff(BreakOffSeconds);
    }

    /// <summary>
    /// A chase with no ground gained for <see cref="ChasePatience"/> seconds follows the route for
    /// a while, where there is one, and then comes again from a new side.
    /// </summary>
    private bool BreakOff(Vector3 target, Vector3 position, float dt) =>
        _chase.Step(Vector3.Distance(target, position), dt, 2f, ChasePatience, BreakOffSeconds) && Waypoints is { Count: > 0 };

    private void AdvanceWaypoint(WaypointContainer route, Vector3 position)
    {
        CurrentWaypoint = Math.Clamp(CurrentWaypoint, 0, route.Count - 1);
        // Passing by the line across the road may pass several in a step (a car put back far on).
        for (int i = 0; i < route.Count; i++)
        {
            if (!Passed(route.Waypoints[CurrentWaypoint], position))
                return;
            if (!Loop && CurrentWaypoint == route.Count - 1)
                return;
            CurrentWaypoint = (CurrentWaypoint + 1) % route.Count;
            WaypointsPassed++;
            if (!PassBehind)
                return;
        }
    }

    private bool Passed(Transform waypoint, Vector3 position)
    {
        var at = OnLine(waypoint);
        if (Vector3.Distance(position, at) <= NextWaypointPassRadius)
            return true;
        return PassBehind && Vector3.Dot(position - at, waypoint.Forward) > 0f && Vector3.DistanceSquared(position, at) < PassReach * PassReach;
    }

    /// <summary>Where the driver's own line crosses the waypoint.</summary>
    private Vector3 OnLine(Transform waypoint) =>
        LineOffset == 0f ? waypoint.Position : waypoint.Position + waypoint.Right * LineOffset;

    /// <summary>The point <paramref name="distance"/> metres down the route: to the current waypoint, then along the loop.</summary>
    private Vector3 AimPoint(WaypointContainer route, Vector3 position, float distance)
    {
        var from = position;
        int index = CurrentWaypoint;
        for (int i = 0; i < route.Count; i++)
        {
            var to = OnLine(route.Waypoints[index]);
            float leg = Vector3.Distance(from, to);
            if (leg >= distance)
                return from + (to - from) * (distance / leg);
            distance -= leg;
            from = to;
            if (!Loop && index == route.Count - 1)
            {
                var last = to - OnLine(route.Waypoints[Math.Max(index - 1, 0)]);
                return last.LengthSquared() > 1e-6f ? to + Vector3.Normalize(last) * distance : to;
            }
            index = (index + 1) % route.Count;
        }
        return from;
    }

    /// <summary>
    /// The fastest speed now from which every turn within braking reach can still be taken:
    /// each waypoint's bend gives a radius, the radius a speed, the distance a margin to brake.
    /// </summary>
    private float CornerSpeed(WaypointContainer route, Vector3 position, float speed)
    {
        float horizon = speed * speed / (2f * PlanningDeceleration) + LookAhead + LookAheadPerSpeed * speed;
        float allowed = float.MaxValue;
        float travelled = Vector3.Distance(position, route.Waypoints[CurrentWaypoint].Position);
        int index = CurrentWaypoint;
        for (int i = 0; i < route.Count && travelled <= horizon; i++)
        {
            var corner = route.Waypoints[index].Position;
            var next = route.Waypoints[(index + 1) % route.Count].Position;
            // A run that ends has no bend at its first or last waypoint, and nothing after the last.
            bool open = !Loop && (index == 0 || index == route.Count - 1);
            if (!open)
            {
                var previous = route.Waypoints[(index - 1 + route.Count) % route.Count].Position;
                var inLeg = corner - previous;
                var outLeg = next - corner;
                float legIn = inLeg.Length();
                float legOut = outLeg.Length();
                if (legIn > 1e-3f && legOut > 1e-3f)
                {
                    float cos = Math.Clamp(Vector3.Dot(inLeg / legIn, outLeg / legOut), -1f, 1f);
                    float turn = MathF.Acos(cos);
                    if (turn > 0.02f)
                    {
                        float radius = MathF.Min(legIn, legOut) / (2f * MathF.Sin(turn * 0.5f));
                        float cornerSpeed = MathF.Sqrt(CornerGrip * radius);
                        allowed = MathF.Min(allowed, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * PlanningDeceleration * MathF.Max(travelled - 2f, 0f)));
                    }
                }
            }
            if (!Loop && index == route.Count - 1)
                break;
            travelled += Vector3.Distance(corner, next);
            index = (index + 1) % route.Count;
        }
        return allowed;
    }

    // Slowest a chaser turns onto its target at: a hit at this speed still counts.
    private const float ChaseCrawl = 3f;

    /// <summary>
    /// The fastest speed at which <paramref name="car"/> can still turn onto <paramref name="aim"/>:
    /// the arc through it needs a lock, and the speed-sensitive steering only gives that lock below
    /// some speed. Without this a chaser at full speed circles a target inside its turning circle
    /// for ever. Never below <paramref name="crawl"/>.
    /// </summary>
    public static float TurningSpeed(CarController car, Vector3 aim, float crawl)
    {
        var t = car.Transform;
        var local = t.InverseTransformDirection(aim - t.Position);
        float side = MathF.Abs(local.X);
        if (side < 0.05f && local.Z > 0f)
            return float.MaxValue;
        float radius = (local.X * local.X + local.Z * local.Z) / (2f * MathF.Max(side, 0.05f));
        float needed = MathF.Atan(car.Wheelbase / radius) * (180f / MathF.PI);
        if (local.Z < 0f || needed >= car.MaxSteerAngle)
            return crawl;
        return MathF.Max(car.SteerFalloffSpeed * (car.MaxSteerAngle / needed - 1f), crawl);
    }

    /// <summary>
    /// Steering input for the arc that runs through <paramref name="aim"/> (pure pursuit):
    /// -1 full left to 1 full right.
    /// </summary>
    private float SteerTowards(CarController car, Vector3 aim)
    {
        var local = Transform.InverseTransformDirection(aim - Transform.Position);
        // Right is -X in the car's own axes.
        float bearing = MathF.Atan2(-local.X, local.Z);
        float reach = MathF.Max(MathF.Sqrt(local.X * local.X + local.Z * local.Z), 1f);
        float angle = MathF.Abs(bearing) > MathF.PI / 2f
            ? MathF.Sign(bearing) * 90f
            : MathF.Atan(2f * car.Wheelbase * MathF.Sin(bearing) / reach) * (180f / MathF.PI);
        return Math.Clamp(angle / MathF.Max(car.SteerLock(car.ForwardSpeed), 1f), -1f, 1f);
    }
}
