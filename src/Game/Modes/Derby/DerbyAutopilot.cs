using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// With the autopilot switch, presses START and drives the player's car to win: it picks the
/// opponent that is cheapest to finish (near, hurt, close to a drop), comes at it where it will
/// be, from the middle's side when it stands near an edge so the ram shoves it over, rams it at
/// speed and holds on to a car it hits across the nose, else backs off and comes again. It
/// fetches a health pick-up when its own health runs low, keeps off the spike beds, never drives
/// over an edge, and gets itself unstuck.
/// </summary>
public sealed class DerbyAutopilot : Behaviour
{
    [Required] public DerbyModeIGM? manager;

    /// <summary>Health at or below which a lying pick-up comes first.</summary>
    public int pickupHealth = 60;

    /// <summary>Metres it gets from the car it just rammed before it comes again, so the next ram is at speed.</summary>
    private const float RunUp = 12f;

    /// <summary>Seconds after a ram it drives out for at most, the first backing straight off.</summary>
    private const float ExitSeconds = 2.5f;
    private const float BrakeAfterRam = 0.5f;

    /// <summary>Metres the car's middle keeps from the drop; while it carries a car over, less, so the other goes over first.</summary>
    private const float Margin = 2.2f;
    private const float PushMargin = 1.3f;

    /// <summary>Metres from the drop that an aim other than a ram is pulled back to.</summary>
    private const float InsideEdge = 4f;

    /// <summary>Metres the player's car keeps from walls, ramps and crates on a straight run: the scrums gather there.</summary>
    private const float WideRoom = 2.5f;

    /// <summary>Metres from a pick-up's place that count as there: the ways to it lead into its trigger.</summary>
    private const float PickupReach = 1.2f;

    private bool _took;
    private Vector3[] _places = [];
    private readonly Dictionary<SceneObject, Rival> _rivals = [];
    private CarController? _car;
    private RigidBody? _body;
    private CarContacts? _contacts;
    private PlayerDerbyScript? _rules;
    private ArenaMap? _map;
    private EdgeSafety? _safety;
    private ObstacleFeeler? _feeler;
    private OpenDeck? _room;
    // Reversing away from a ram starts slowly: it must not count as stuck.
    private readonly Unsticker _unstick = new() { Window = 1f, Progress = 0.5f };
    private readonly PathField _targetField = new();
    private SceneObject? _target;
    private float _choose;
    private SceneObject? _rammed;
    private Vector3 _hover;
    private float _hoverLeft;
    private SceneObject? _exitFrom;
    private Vector3 _exitPoint;
    private float _exitLeft;
    private DriveInput _exitBack;
    private DriveInput _planned;
    private string _plannedDoing = "";
    private bool _odd;
    private bool _rammedNow;
    private readonly DerbyPin _pin = new();

    /// <summary>An opponent's parts the autopilot reads, looked up once.</summary>
    private sealed record Rival(RigidBody? Body, Vehicles.AI.AICarController? Ai, aiDerbyScript? Rules);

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
        // Read once: the pick-up places stand still, and each opponent's parts are looked up by type.
        if (manager.CurrentLevelRecord is { } level)
            _places = [.. level.HealthSpawnPoint.Select(p => p.Position)];
        _room = new OpenDeck(_map, manager, _places);
        foreach (var car in manager.AICar)
            _rivals[car] = new Rival(car.GetComponent<RigidBody>(), car.GetComponent<Vehicles.AI.AICarController>(), car.GetComponent<aiDerbyScript>());
        if (_map != null && _car != null && _body != null)
        {
            _safety = new EdgeSafety(_map, _car, _body) { Margin = Margin, Deceleration = 9f, Escapes = false };
            _feeler = new ObstacleFeeler(Host, _car, _body, _map);
            _map.Paths.Prepare(_targetField);
            // Every place a pick-up may lie: the ways there are worked out before the fight.
            foreach (var place in _places)
                _map.FieldTo(place, PickupReach);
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

    private void OnTouching(CarImpact hit)
    {
        if (hit.IsSideOn)
            _unstick.Pressed(hit.Normal);
        if (hit.IsNew && hit.Other.CompareTag(DerbyRules.OpponentTag))
            _rammed = hit.Other;
        _pin.Touched(hit.Other);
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
            // A ram that lands with the other car across the nose is held: one unbroken contact
            // costs the player 10 once and keeps the push credit, and it wears the other down as
            // long as the two still grind. Any other ram drives out of the scrum for the next run-up.
            if (_pin.Target == null && _pin.Worth(car, _rammed))
                _pin.Begin(_rammed);
            else if (_pin.Target != _rammed)
                ExitFrom(car, position, _rammed);
            _rammed = null;
        }
        if (_pin.Target is { } held)
        {
            if (!Out(held) && _pin.Step(dt))
            {
                bool toDrop = _map != null && _map.EdgeDistance(held.Transform.Position) < PushReach;
                if (_safety != null)
                    _safety.Margin = toDrop ? PushMargin : Margin;
                var push = _pin.Drive(car, held, _map, toDrop);
                car.Input = _safety?.Guard(push, shoved: false, DerbySteering.LevelDistance(held.Transform.Position, position)) ?? push;
                return;
            }
            _pin.End();
            if (_safety != null)
                _safety.Margin = Margin;
            if (!Out(held))
                ExitFrom(car, position, held);
        }

        _exitLeft -= dt;
        if (_exitFrom != null && (_exitLeft <= 0f || Out(_exitFrom) || DerbySteering.LevelDistance(_exitFrom.Transform.Position, position) >= RunUp))
            _exitFrom = null;
        _choose -= dt;
        // Chosen twice a second: every candidate's line is checked, and none may be in the open.
        if (_choose <= 0f || (_target != null && Out(_target)))
        {
            _choose = 0.5f;
            _target = Choose(position);
        }
        // The way is worked out every other step, and at once after a ram; the brake and the way
        // out of a scrape answer every step.
        _odd = !_odd;
        if (_odd || _rammedNow)
        {
            _planned = Goal(car, position, out _plannedDoing);
            _rammedNow = false;
        }
        var wanted = _planned;
        string doing = _plannedDoing;
        // Just after a ram the cars are locked together for a moment: the exit deals with that.
        bool justRammed = _exitFrom != null && _exitLeft > ExitSeconds - 1f;
        if (!justRammed && _unstick.Step(car.Transform, wanted, _safety?.Blocked ?? false, dt, out var free))
            wanted = free;
        car.Input = _safety?.Guard(wanted, shoved: false, RamDistance(car, position, doing)) ?? wanted;
    }

    private void ExitFrom(CarController car, Vector3 position, SceneObject other)
    {
        _exitFrom = other;
        _rammedNow = true;
        _exitPoint = _room!.Find(position, other.Transform.Position, car.Transform.Forward);
        _exitLeft = ExitSeconds;
        // Straight back off with room behind, else on past it and round.
        _exitBack = ClearBehind(position) ? new DriveInput(-1f, 0f, 0f, false) : new DriveInput(1f, 0f, TurnAway(car, position, other), false);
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
            return Drive(car, position, _room!.Away(chaser.Transform.Position), float.MaxValue, null);
        }
        if (chaser != null && chaser != _exitFrom && Open(position, chaser.Transform.Position))
        {
            doing = "meet";
            return Drive(car, position, chaser.Transform.Position, float.MaxValue, null, ram: true);
        }
        if (_exitFrom != null)
        {
            doing = "exit";
            // Straight after the hit: back straight off until the cars are well apart (or, with a car
            // close behind, turn away forwards), or the two touch again a moment later, a fresh
            // contact that costs 10 more.
            if (_exitLeft > ExitSeconds - 1.2f && DerbySteering.LevelDistance(_exitFrom.Transform.Position, position) < 6.5f)
                return _exitBack;
            return Drive(car, position, _exitPoint, float.MaxValue, null);
        }
        if (manager!.LyingPickup is { } pickup && (health <= pickupHealth || (health <= 80 && Nearer(pickup.Transform.Position, position))))
        {
            doing = "pick-up";
            var place = pickup.Transform.Position;
            return Drive(car, position, place, float.MaxValue, _map?.FieldTo(place, PickupReach));
        }
        if (_target == null)
        {
            // Nobody in the open to ram: wait on open deck, where they come out to it.
            _hoverLeft -= Host.Clock.FixedDeltaTime;
            if (_hoverLeft <= 0f || DerbySteering.LevelDistance(_hover, position) < 4f)
            {
                _hoverLeft = 3f;
                _hover = _room!.Find(position, position - DerbySteering.Level(car.Transform.Forward), car.Transform.Forward);
            }
            doing = "wait";
            return Drive(car, position, _hover, 11f, null);
        }
        var aim = RamAim(_target, position, out bool staging);
        doing = staging ? "line up" : "ram";
        return Drive(car, position, aim, staging ? 12f : float.MaxValue, null, ram: !staging);
    }

    /// <summary>
    /// The point to drive at to ram <paramref name="target"/>: where it will be when the car gets
    /// there; near an edge, first a point on the middle's side of it, so the ram shoves it outwards.
    /// </summary>
    private Vector3 RamAim(SceneObject target, Vector3 position, out bool staging)
    {
        staging = false;
        var at = target.Transform.Position;
        var velocity = Of(target)?.Body?.Velocity ?? Vector3.Zero;
        velocity.Y = 0f;
        float distance = DerbySteering.LevelDistance(at, position);
        float lead = Math.Clamp(distance / MathF.Max(_car!.ForwardSpeed + 5f, 8f), 0f, 1f);
        var ahead = at + velocity * lead;
        if (_map == null || _map.EdgeDistance(ahead) < 0.5f)
            return at;
        if (_map.EdgeDistance(ahead) > PushReach)
            return ahead;
        var outward = -_map.Inward(ahead);
        // On the middle's side of it and lined up: straight through it, outwards.
        var offset = position - ahead;
        offset.Y = 0f;
        float behind = -Vector3.Dot(offset, outward);
        float aside = (offset + outward * behind).Length();
        if (behind > 4f && aside < 0.6f * behind)
            return ahead + outward * 3f;
        staging = true;
        foreach (float back in StageDistances)
        {
            var stage = ahead - outward * back;
            if (_map.EdgeDistance(stage) > 4f && Open(position, stage))
                return stage;
        }
        staging = false;
        return ahead;
    }

    /// <summary>Metres from an edge within which a ram at speed can put a car over it.</summary>
    private const float PushReach = 9f;

    private static readonly float[] StageDistances = [11f, 8f, 6f];

    /// <summary><paramref name="aim"/> moved inwards until it is <see cref="InsideEdge"/> from the drop.</summary>
    private Vector3 Inside(Vector3 aim)
    {
        for (int i = 0; i < 8 && _map!.EdgeDistance(aim) < InsideEdge; i++)
            aim += _map.Inward(aim) * 0.75f;
        return aim;
    }

    /// <summary>
    /// At <paramref name="aim"/> round what stands in the way (along <paramref name="field"/> for a
    /// place that does not move), no faster than <paramref name="top"/> m/s; a ram may run to the edge.
    /// </summary>
    private DriveInput Drive(CarController car, Vector3 position, Vector3 aim, float top, PathField? field, bool ram = false)
    {
        // A point at the edge is driven at from inside it: at the edge itself the brake holds the
        // car, and a car held there gets no further.
        if (_map != null && !ram && _map.EdgeDistance(aim) < InsideEdge)
            aim = Inside(aim);
        if (_map != null && (_unstick.SinceFree < 2.5f || !_map.Paths.Clear(position, aim, WideRoom)))
            aim = Around(position, aim, car.ForwardSpeed, field);
        float bearing = DerbySteering.Bearing(car.Transform, aim);
        float distance = DerbySteering.LevelDistance(aim, position);
        // Close and behind: a reversing turn brings the nose round faster than a loop would.
        if (distance < 8f && MathF.Abs(bearing) > 120f)
            return new DriveInput(-1f, 0f, -MathF.Sign(bearing), false);
        float steer = Math.Clamp(DerbySteering.Towards(car, aim) + (_feeler?.Turn(distance) ?? 0f), -1f, 1f);
        float wanted = MathF.Min(top, AICarController.TurningSpeed(car, aim, 5f));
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
            if (!field.Filling && (!field.Ready || DerbySteering.LevelDistance(field.Goal, aim) > 4f))
                paths.Begin(field, aim, 2f);
            if (field.Filling)
                paths.Continue(field, 400);
        }
        return field.Ready && paths.Aim(field, position, 6f + 0.4f * MathF.Max(speed, 0f)) is { } way ? way : aim;
    }

    /// <summary>How far ahead, on the way the car rolls, the car it is ramming stands; no limit when it is not ramming one.</summary>
    private float RamDistance(CarController car, Vector3 position, string doing)
    {
        var target = doing == "ram" ? _target : doing == "meet" ? Incoming(position) : null;
        if (target == null || _body == null)
            return float.MaxValue;
        var velocity = _body.Velocity;
        velocity.Y = 0f;
        var to = target.Transform.Position - position;
        to.Y = 0f;
        float distance = to.Length();
        return velocity.LengthSquared() > 1f && distance > 0.1f && Vector3.Dot(to / distance, Vector3.Normalize(velocity)) > 0.9f ? distance : float.MaxValue;
    }

    /// <summary>The opponent sent to chase the player's car, once it is close and closing in.</summary>
    private SceneObject? Incoming(Vector3 position)
    {
        foreach (var car in manager!.AICar)
        {
            if (Out(car) || Of(car)?.Ai is not { AiType: Vehicles.AI.AIType.Chase })
                continue;
            var to = position - car.Transform.Position;
            to.Y = 0f;
            float distance = to.Length();
            var velocity = Of(car)?.Body?.Velocity ?? Vector3.Zero;
            velocity.Y = 0f;
            if (distance < 16f && distance > 0.1f && Vector3.Dot(velocity, to / distance) > 3f)
                return car;
        }
        return null;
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
            if (!Open(position, at))
                continue;
            float score = DerbySteering.LevelDistance(at, position);
            if (Of(car)?.Rules is { } rules)
                score += rules.Health * 0.1f;
            if (_map != null)
            {
                // Near an edge one ram can put it over: worth a longer drive.
                float edge = _map.EdgeDistance(at);
                score += edge <= PushReach ? edge - 12f : MathF.Min(edge, 20f) * 0.5f;
                // Close by a wall or a ramp a ram pins both cars against it, and the grinding costs.
                score += MathF.Max(0f, 5f - _map.ClutterDistance(at)) * 4f;
            }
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

    /// <summary>
    /// <paramref name="at"/> stands in the open and a straight run reaches it: a ram there lands
    /// at speed, where one among walls and ramps pins both cars and grinds.
    /// </summary>
    private bool Open(Vector3 position, Vector3 at) =>
        _map == null || (_map.ClutterDistance(at) > 5f && _map.Paths.Clear(position, at, WideRoom, edgeRoom: 1f));

    /// <summary>No car close behind and room on the deck: backing away hits nothing.</summary>
    private bool ClearBehind(Vector3 position)
    {
        var back = -DerbySteering.Level(_car!.Transform.Forward);
        if (_map != null && _map.RoomAlong(position, back, 5f, 2.5f) < 4f)
            return false;
        foreach (var other in manager!.AICar)
        {
            var to = other.Transform.Position - position;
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

    private bool Nearer(Vector3 place, Vector3 position) =>
        _target == null || DerbySteering.LevelDistance(place, position) < DerbySteering.LevelDistance(_target.Transform.Position, position);

    private bool Out(SceneObject car) => car.IsDestroyed || Of(car)?.Rules is { vehicleDestroyed: true };

    private Rival? Of(SceneObject car) => _rivals.GetValueOrDefault(car);
}
