namespace Stuntway.Engine.Time;

/// <summary>
/// The host's clock. Game code reads time only from here, never from the wall clock, so a
/// headless host can drive it frame by frame.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.01f;
    private double _fixedAccumulator;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also when read inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>0 stops fixed steps, scaled waits and delayed calls; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step is longer than 0 s.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>
    /// Catch-up limit: a slow frame never runs more fixed steps than this, so the game cannot
    /// spiral. A frame longer than the steps it may run counts as only as long as they are (the
    /// game slows down, as the physics does), while unscaled time keeps to the real one.
    /// </summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Longer frames (a debugger break, a loading hitch) count as this long.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;

    /// <summary>Frames begun since the game started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of the given real length and returns how many fixed steps it runs.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (!(realSeconds >= 0f))
            realSeconds = 0f;
        float clamped = MathF.Min(realSeconds, MaxFrameTime);

        FrameCount++;
        UnscaledDeltaTime = clamped;
        UnscaledTimeAsDouble += clamped;
        double scaled = clamped * _timeScale;

        _fixedAccumulator += scaled;
        int steps = 0;
        while (_fixedAccumulator >= _fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= _fixedDeltaTime;
            steps++;
        }

        // Whatever the cap left over is dropped rather than carried into the next frames, and
        // dropped from the frame's time too: timers and waits must not run ahead of the cars.
        if (_fixedAccumulator >= _fixedDeltaTime)
        {
            double dropped = _fixedAccumulator - _fixedAccumulator % _fixedDeltaTime;
            _fixedAccumulator -= dropped;
            scaled -= dropped;
        }
        FrameDeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        return steps;
    }
}
