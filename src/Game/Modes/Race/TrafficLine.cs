using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Picks where across the road one opponent drives, so the field races rather than queues: its
/// own line while the road ahead is clear, a free lane beside a slower car ahead to pass it
/// (the player's car too, which it could drive through, but a racer goes round), never into a car
/// alongside, and the speed of the opponent ahead while there is no room to pass it. In a jump's
/// run-up it holds its lane: a car that changes lanes there takes off at an angle.
/// </summary>
public sealed class TrafficLine : Behaviour
{
    /// <summary>Centre to centre across the road at which two cars pass without touching, metres.</summary>
    public const float Clearance = 2.9f;

    /// <summary>Centre to centre across the road under which a car ahead is in the way: a car's width and a little.</summary>
    public const float Overlap = 2.3f;

    /// <summary>How far ahead it looks for cars to pass, metres.</summary>
    public const float Reach = 45f;

    /// <summary>Metres fore and aft within which another car is beside this one.</summary>
    public const float Alongside = 6f;

    /// <summary>How near the road's edge its middle may come, metres: half a car and a little.</summary>
    public const float EdgeRoom = 1.7f;

    /// <summary>Metres behind within which a faster car coming up holds this one to its lane.</summary>
    public const float PassedBy = 25f;

    /// <summary>How fast its lane moves across the road, m/s.</summary>
    public const float ShiftRate = 3f;

    /// <summary>Nose to tail it keeps behind an opponent it cannot pass: metres, and seconds at that car's speed.</summary>
    public const float Gap = 4f;

    public const float GapSeconds = 0.35f;

    /// <summary>The least it slows to behind a car in its way, km/h: rolling, so it can still steer out.</summary>
    public const float Crawl = 15f;

    private const float CarLength = 4.8f;
    private const int Lanes = 9;

    private AICarController? _driver;
    private CarController? _car;
    private RaceStandings? _standings;
    private RaceEntrant? _me;
    private CarController?[] _cars = [];
    private float _target = float.NaN;

    /// <summary>The route's own line (the level's figure for this opponent) and its slot, as the course laid it.</summary>
    public float Line { get; set; }

    public int Slot { get; set; }

    /// <summary>Where across the road it is heading now, metres right of the centre.</summary>
    public float Target => _target;

    protected override void Start()
    {
        _driver = GetComponent<AICarController>();
        _car = GetComponent<CarController>();
        _standings = Host.FindObjectOfType<RaceStandings>();
    }

    protected override void Update()
    {
        float dt = Host.Clock.DeltaTime;
        if (_driver is not { Enabled: true } driver || _car is not { CanControl: true } car || dt <= 0f
            || _standings is not { Road: { } road } standings || Me(standings) is not { } me)
            return;
        float d = me.Distance;
        float own = RaceCourse.OpponentLine(road, Line, Slot, d);
        if (float.IsNaN(_target))
            _target = me.Across;
        float half = MathF.Max(road.At(d).Width * 0.5f - EdgeRoom, 0f);

        // In a run-up the lane stays put, and after a landing until the car is straight again; and
        // while a faster car comes by, which has picked its way round where this one is now.
        bool hold = road.ToGap(d) < RaceCourse.RunUp + 10f || road.SinceGap(d) < RaceCourse.Landing || BeingPassed(standings, me, car);
        if (!hold)
        {
            float lane = BestLane(standings, me, car, own, half);
            float step = ShiftRate * dt;
            _target += Math.Clamp(lane - _target, -step, step);
        }
        _target = Math.Clamp(_target, -half, half);
        // The waypoints stand on the route's line, which changes only where the road narrows.
        driver.LineOffset = _target - RaceCourse.RouteLine(road, Line, d + 10f);
        driver.SpeedCap = Following(standings, me, car);
    }

    private RaceEntrant? Me(RaceStandings standings)
    {
        if (_me != null)
            return _me;
        var entrants = standings.Entrants;
        if (entrants.Count == 0)
            return null;
        _cars = new CarController?[entrants.Count];
        for (int i = 0; i < entrants.Count; i++)
        {
            _cars[i] = entrants[i].Car.GetComponent<CarController>();
            if (entrants[i].Car == SceneObject)
                _me = entrants[i];
        }
        return _me;
    }

    /// <summary>An opponent close behind, or beside, coming up faster, near this car's lane.</summary>
    private bool BeingPassed(RaceStandings standings, RaceEntrant me, CarController car)
    {
        var entrants = standings.Entrants;
        for (int i = 0; i < entrants.Count; i++)
        {
            var other = entrants[i];
            if (other == me || other.IsPlayer || other.Finished || _cars[i] is not { } behind)
                continue;
            float along = other.Distance - me.Distance;
            if (along > -PassedBy && along < Alongside && MathF.Abs(other.Across - me.Across) < Clearance + 1f
                && behind.ForwardSpeed > car.ForwardSpeed + 1f)
                return true;
        }
        return false;
    }

    /// <summary>The lane across the road that costs least: near its own line and where it is going, clear of the cars ahead and beside.</summary>
    private float BestLane(RaceStandings standings, RaceEntrant me, CarController car, float own, float half)
    {
        float best = _target, bestCost = float.MaxValue;
        for (int i = 0; i <= Lanes + 1; i++)
        {
            // The evenly spread lanes, then its own line and its present lane.
            float lane = i < Lanes ? -half + 2f * half * i / (Lanes - 1) : i == Lanes ? own : _target;
            lane = Math.Clamp(lane, -half, half);
            float cost = 0.12f * MathF.Abs(lane - own) + 0.08f * MathF.Abs(lane - _target) + Traffic(standings, me, car, lane);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = lane;
            }
        }
        return best;
    }

    /// <summary>What the other cars make a lane cost: much beside this car, less the further ahead, nothing once it is clear.</summary>
    private float Traffic(RaceStandings standings, RaceEntrant me, CarController car, float lane)
    {
        var entrants = standings.Entrants;
        float cost = 0f;
        for (int i = 0; i < entrants.Count; i++)
        {
            var other = entrants[i];
            if (other == me || other.Finished)
                continue;
            float along = other.Distance - me.Distance;
            float across = MathF.Abs(other.Across - lane);
            if (across >= Clearance || along <= -Alongside || along >= Reach)
                continue;
            // The player's car is passed round, but is never worth a squeeze.
            float weight = other.IsPlayer ? 0.4f : 1f;
            if (along < Alongside)
            {
                cost += 6f * weight;
                continue;
            }
            float closing = car.ForwardSpeed - (_cars[i]?.ForwardSpeed ?? 0f);
            if (closing > -1f)
                cost += weight * (1f + 3f * (1f - along / Reach));
        }
        return cost;
    }

    /// <summary>The speed, km/h, that keeps it off the back of the nearest opponent ahead in its way; none when none is.</summary>
    private float Following(RaceStandings standings, RaceEntrant me, CarController car)
    {
        var entrants = standings.Entrants;
        float cap = float.MaxValue;
        for (int i = 0; i < entrants.Count; i++)
        {
            var other = entrants[i];
            if (other == me || other.IsPlayer || _cars[i] is not { } ahead)
                continue;
            float along = other.Distance - me.Distance;
            if (along <= 0f || along > Reach || MathF.Abs(other.Across - me.Across) >= Overlap)
                continue;
            float speed = MathF.Max(ahead.ForwardSpeed, 0f);
            float room = along - CarLength - Gap - GapSeconds * speed;
            cap = MathF.Min(cap, (speed + 0.8f * room) * 3.6f);
        }
        // Never to a stop: a car that sits behind a stopped one never gets round it.
        return cap == float.MaxValue ? float.MaxValue : MathF.Max(cap, Crawl);
    }
}
