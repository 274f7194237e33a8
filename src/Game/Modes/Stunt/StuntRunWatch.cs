using Stuntway.Engine.Scenes;
using Stuntway.Game.Records;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// Tells the run's clock and recorder what the stunt level is doing: the clock runs while the
/// level's count-down would, each checkpoint reached is a split, and the finish ends the run.
/// </summary>
public sealed class StuntRunWatch : Behaviour
{
    [Required] public IngameManager? manager;
    [Required] public RunClock? clock;
    [Required] public RunRecorder? recorder;

    private PlayerScript? _car;
    private int _counter;

    protected override void Start()
    {
        if (clock != null)
            clock.isRunning = IsRunning;
    }

    private bool IsRunning() => manager is { useTimer: true, GameFinished: false } && _car != null;

    protected override void Update()
    {
        if (manager == null || recorder == null)
            return;
        if (_car == null && manager.Player?.GetComponent<PlayerScript>() is { } car)
        {
            _car = car;
            recorder.car = car.Transform;
        }
        if (_car != null)
        {
            // Point 0 is the spawn; every point after it is a checkpoint.
            for (; _counter < _car.counter; _counter++)
            {
                if (_counter >= 1)
                    recorder.Split();
            }
        }
        if (manager.GameFinished && !recorder.IsFinished)
            recorder.Finish();
    }
}
