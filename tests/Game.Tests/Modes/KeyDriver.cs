using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes;

/// <summary>
/// Drives a car with the default keys the way a steady player does: the arrows held and released,
/// never a direct control. It looks at a point a little way down the road's line, steers towards
/// it, lifts and brakes before sharp bends, and presses R when the car has been stuck for a while.
/// </summary>
public sealed class KeyDriver(HeadlessGame game, CarController car, IReadOnlyList<Vector3> line)
{
    private readonly HashSet<Key> _held = [];
    private readonly List<StuckMoment> _stuckMoments = [];
    private Random? _hand;
    private readonly Dictionary<Key, int> _lag = [];
    private int _next;
    private float _stuck;
    private float _clock;

    /// <summary>Speed the driver aims for on a straight, km/h.</summary>
    public float CruiseSpeed { get; init; } = 130f;

    /// <summary>Degrees off the aim point that the driver lets go before steering.</summary>
    public float DeadBand { get; init; } = 2.5f;

    /// <summary>Road width at each line point, when known: a steady player lifts for a beam or a narrow stretch.</summary>
    public IReadOnlyList<float>? Widths { get; init; }

    /// <summary>Speed the driver takes road narrower than <see cref="NarrowWidth"/> at, km/h.</summary>
    public float NarrowSpeed { get; init; } = 95f;

    public float NarrowWidth { get; init; } = 6.5f;

    public int Resets { get; private set; }

    /// <summary>
    /// Seeds a human hand: each change of keys the driver decides on reaches the keyboard 0 to
    /// <see cref="MaxLagFrames"/> frames late, so a run is one of many a player might drive, not
    /// one perfect line. None: every decision lands in its own frame.
    /// </summary>
    public int? Seed
    {
        init => _hand = value is { } seed ? new Random(seed) : null;
    }

    public int MaxLagFrames { get; init; } = 4;

    /// <summary>Every time the car sat still (or on its side) for over 2 s: when, and where on the line.</summary>
    public IReadOnlyList<StuckMoment> StuckMoments => _stuckMoments;

    /// <summary>Gets a line of the car's state twice a second, to see where a run went wrong.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Index of the line point the driver is heading for.</summary>
    public int Next => _next;

    /// <summary>Drives frame by frame until <paramref name="done"/> holds or the time runs out; true when it held.</summary>
    public bool DriveUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                ReleaseAll();
                return true;
            }
            Decide();
            game.Step();
            _clock += 1f / 60f;
            if (Trace != null && i % 30 == 0)
                Trace($"{i / 60f:0.0}s next {_next} pos {car.Transform.Position.X:0.0},{car.Transform.Position.Y:0.0},{car.Transform.Position.Z:0.0} v {car.ForwardSpeed * 3.6f:0} g {car.GroundedWheels} keys {string.Join('+', _held)}");
        }
        ReleaseAll();
        return done();
    }

    private void Decide()
    {
        var position = car.Transform.Position;
        Track(position);
        float speed = car.ForwardSpeed * 3.6f;

        // Aim further ahead the faster the car goes, so the line is smooth and not a zig-zag.
        float look = Math.Clamp(speed * 0.3f, 10f, 45f);
        var aim = PointAhead(position, look);
        var to = aim - position;
        var forward = Flat(car.Transform.Forward);
        float off = MathF.Atan2(Vector3.Dot(Flat(to), Flat(car.Transform.Right)), Vector3.Dot(Flat(to), forward)) * (180f / MathF.PI);
        // In the air a steady player keeps the wheel straight, so the car lands pointing where it flew.
        bool onGround = car.GroundedWheels > 0;
        Hold(Key.Right, onGround && off > DeadBand);
        Hold(Key.Left, onGround && off < -DeadBand);

        float wanted = MathF.Min(MathF.Min(CruiseSpeed, BendSpeed(position)), NarrowAhead());
        Hold(Key.Up, speed < wanted || !onGround);
        Hold(Key.Down, onGround && speed > wanted + 12f);

        bool stuck = MathF.Abs(speed) < 4f || car.Transform.Up.Y < 0.3f;
        if (stuck && _stuck < 2f && _stuck + 1f / 60f >= 2f)
            _stuckMoments.Add(new StuckMoment(_clock - 2f, _next, position));
        _stuck = stuck ? _stuck + 1f / 60f : 0f;
        if (_stuck > 4f)
        {
            _stuck = 0f;
            Resets++;
            ReleaseAll();
            game.Host.Injector.Tap(Key.R);
        }
    }

    /// <summary>Moves the aim index on as points are passed; after a respawn it finds the car's place again.</summary>
    private void Track(Vector3 position)
    {
        if (Vector3.Distance(position, line[_next]) > 40f)
            _next = Nearest(position);
        while (_next < line.Count - 1 && Passed(position, _next))
            _next++;
    }

    private bool Passed(Vector3 position, int i)
    {
        var along = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
        return Vector3.Dot(position - line[i], along) > 0f || Vector3.Distance(position, line[i]) < 4f;
    }

    private Vector3 PointAhead(Vector3 position, float distance)
    {
        int i = _next;
        while (i < line.Count - 1 && Vector3.Distance(position, line[i]) < distance)
            i++;
        return line[i];
    }

    /// <summary>The speed for the sharpest bend in the next 150 m or so (at top speed the braking starts that far out): the more the line turns, the slower.</summary>
    private float BendSpeed(Vector3 position)
    {
        float slowest = float.MaxValue;
        for (int i = Math.Max(_next, 1); i < Math.Min(_next + 15, line.Count - 1); i++)
        {
            var a = Flat(line[i] - line[i - 1]);
            var b = Flat(line[i + 1] - line[i]);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);
            // Points sit 10 m apart: degrees per point become a bend's radius and so a speed that holds the road.
            float radius = turn < 0.5f ? 1000f : 10f / (turn * MathF.PI / 180f);
            float fit = MathF.Sqrt(radius * 9f) * 3.6f;
            // Nearer bends matter more: the car can still brake for the far ones.
            float room = MathF.Max(0f, Vector3.Distance(position, line[i]) - 15f);
            slowest = MathF.Min(slowest, fit + room * 0.9f);
        }
        return slowest;
    }

    /// <summary>The narrow-road speed while a narrow stretch is under the car or within the next few points.</summary>
    private float NarrowAhead()
    {
        if (Widths == null)
            return float.MaxValue;
        for (int i = Math.Max(_next - 1, 0); i < Math.Min(_next + 5, Widths.Count); i++)
        {
            if (Widths[i] < NarrowWidth)
                return NarrowSpeed;
        }
        return float.MaxValue;
    }

    private int Nearest(Vector3 position)
    {
        int best = 0;
        for (int i = 1; i < line.Count; i++)
        {
            if (Vector3.DistanceSquared(line[i], position) < Vector3.DistanceSquared(line[best], position))
                best = i;
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    private void Hold(Key key, bool down)
    {
        if (_hand != null)
        {
            // A change of mind waits for the hand, a lag drawn once per change; a mind changed
            // back in the meantime never reaches the key.
            if (down == _held.Contains(key))
            {
                _lag.Remove(key);
                return;
            }
            int wait = _lag.TryGetValue(key, out int left) ? left : _hand.Next(MaxLagFrames + 1);
            if (wait > 0)
            {
                _lag[key] = wait - 1;
                return;
            }
            _lag.Remove(key);
        }
        if (down && _held.Add(key))
            game.Host.Injector.KeyDown(key);
        else if (!down && _held.Remove(key))
            game.Host.Injector.KeyUp(key);
    }

    private void ReleaseAll()
    {
        foreach (var key in _held)
            game.Host.Injector.KeyUp(key);
        _held.Clear();
    }

    /// <summary>The road's width at each point of <paramref name="line"/>, from the track's cross-sections.</summary>
    public static List<float> WidthsAlong(IReadOnlyList<Game.Tracks.TrackFrame> frames, IReadOnlyList<Vector3> line) =>
        [.. line.Select(p => Game.Tracks.TrackLayoutBuilder.FrameAt(frames, Game.Tracks.TrackLayoutBuilder.NearestDistance(frames, p)).Width)];

    /// <summary>The road's line of a built track, read from its "Drive line" object.</summary>
    public static List<Vector3> LineOf(GameHost host)
    {
        var root = host.FindObject("Drive line")?.Transform ?? throw new InvalidOperationException("the scene has no drive line");
        var points = new List<Vector3>(root.ChildCount);
        for (int i = 0; i < root.ChildCount; i++)
            points.Add(root.GetChild(i).Position);
        return points;
    }
}

/// <summary>A stretch of over 2 s in which the car went nowhere: seconds into the drive, the line point it was heading for, where it was.</summary>
public readonly record struct StuckMoment(float At, int LinePoint, Vector3 Position);
