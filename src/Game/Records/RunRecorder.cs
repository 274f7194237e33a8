using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// Keeps one run of a level on its mode's <see cref="RunClock"/>: takes its splits, records the
/// car's pose at a fixed rate of counted steps, and at the finish keeps the run as the level's
/// best time, splits and ghost if it beat the best.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    /// <summary>Seconds of run time between two recorded poses.</summary>
    public const float PoseInterval = 0.05f;

    public GameMode mode;
    public int level;
    public ulong fingerprint;
    public int vehicle;

    /// <summary>Where the run is kept; the mode's level when unset (an own track sets its own).</summary>
    public RecordSlot? slot;
    [Required] public MedalTimes? medals;

    /// <summary>The run's clock, whose every counted step the recorder samples.</summary>
    public RunClock? clock;

    /// <summary>The car whose poses are recorded; set once the mode has spawned it.</summary>
    public Transform? car;

    /// <summary>More splits than any level has: the lists never grow while driving.</summary>
    private const int MaxSplits = 64;

    private readonly List<int> _splits = new(MaxSplits);
    private readonly List<int?> _bestSplits = new(MaxSplits);
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private int _poses;
    private int _stepsPerPose = 1;
    private Action<long>? _onTick;

    public float RunTime => clock?.Seconds ?? 0f;

    public bool IsFinished { get; private set; }

    public RecordSlot Slot => slot ?? RecordSlot.Level(mode, level);

    public RunOutcome? Outcome { get; private set; }

    /// <summary>Seconds between poses as recorded: a whole number of fixed steps.</summary>
    public float Interval { get; private set; } = PoseInterval;

    public event Action<RunSplit>? SplitTaken;

    public event Action<RunOutcome>? Finished;

    protected override void Start()
    {
        float step = Host.Clock.FixedDeltaTime;
        _stepsPerPose = Math.Max(1, (int)MathF.Round(PoseInterval / step));
        Interval = _stepsPerPose * step;
        _positions = new Vector3[GhostRun.MaxPoses];
        _rotations = new Quaternion[GhostRun.MaxPoses];
        // Read now: a split's key would be built, and allocated, in the middle of the run.
        var times = Host.Values.Get<BestTimes>();
        var where = Slot;
        for (int i = 0; i < MaxSplits; i++)
            _bestSplits.Add(times.Split(where, i));
        if (clock != null)
        {
            _onTick = OnTick;
            clock.Ticking += _onTick;
        }
    }

    protected override void OnDestroy()
    {
        if (clock != null && _onTick != null)
            clock.Ticking -= _onTick;
    }

    private void OnTick(long counted)
    {
        // The pose before this step's physics is the car at the run time counted so far.
        if (IsFinished || counted % _stepsPerPose != 0 || car == null || _poses >= GhostRun.MaxPoses)
            return;
        _positions[_poses] = car.Position;
        _rotations[_poses] = car.Rotation;
        _poses++;
    }

    /// <summary>The car passed the run's next split point.</summary>
    public void Split()
    {
        if (IsFinished || _splits.Count >= MaxSplits)
            return;
        int index = _splits.Count;
        int ms = Milliseconds();
        _splits.Add(ms);
        SplitTaken?.Invoke(new RunSplit(index, ms, _bestSplits[index]));
    }

    /// <summary>The car crossed the finish: the run is kept where it beats the best.</summary>
    public void Finish()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        int ms = Milliseconds();
        var times = Host.Values.Get<BestTimes>();
        var where = Slot;
        bool beaten = times.Submit(where, ms, _splits);
        if (beaten && _poses > 0)
            Host.Values.Get<GhostShelf>().Save(where, new GhostRun(fingerprint, vehicle, Interval, _positions, _rotations, _poses));
        var outcome = new RunOutcome(ms, times.Best(where) ?? ms, beaten, medals?.Earned(ms) ?? Medal.None);
        Outcome = outcome;
        string what = slot == null ? $"{mode} level {level + 1}" : $"Own track {where.Key}";
        Host.Log.Info($"{what} finished in {RunTimeText.Time(ms)}{(beaten ? ", a new best" : $", best {RunTimeText.Time(outcome.Best)}")}.");
        Finished?.Invoke(outcome);
    }

    /// <summary>The run ended without a result (a lost race): nothing is kept.</summary>
    public void Abandon() => IsFinished = true;

    private int Milliseconds() => clock?.Milliseconds ?? 0;
}
