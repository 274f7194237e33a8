using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Records;

/// <summary>
/// The one clock of a run: counts fixed steps while its mode says the run is on, and every
/// display of the run's time (cues, banner, result table, record row, splits) reads this count.
/// Frame times are no clock for it: a frame too slow for all its steps drops the rest, the cars
/// lose that time, and so must the run.
/// </summary>
public sealed class RunClock : Behaviour
{
    /// <summary>Asked once per fixed step; set by the mode's watch.</summary>
    public Func<bool>? isRunning;

    /// <summary>Fixed steps counted so far.</summary>
    public long Steps { get; private set; }

    public float Seconds => (float)(Steps * (double)Host.Clock.FixedDeltaTime);

    public int Milliseconds => (int)Math.Round(Steps * (double)Host.Clock.FixedDeltaTime * 1000.0);

    /// <summary>Raised in every counted step before its physics, with the steps counted before it.</summary>
    public event Action<long>? Ticking;

    protected override void FixedUpdate()
    {
        if (isRunning?.Invoke() != true)
            return;
        Ticking?.Invoke(Steps);
        Steps++;
    }
}
