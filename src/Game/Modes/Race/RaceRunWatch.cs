using Stuntway.Engine.Scenes;
using Stuntway.Game.Records;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Tells the race's clock and the run recorder what the race is doing: the clock runs from
/// green for every car, every quarter of the track is a split of the player's run, and the
/// player's crossing ends the run at the step it happened (only a won race is kept).
/// </summary>
public sealed class RaceRunWatch : Behaviour
{
    public const int Splits = 3;

    [Required] public RaceModeIGM? manager;
    [Required] public RaceStandings? standings;
    [Required] public RunClock? clock;
    [Required] public RunRecorder? recorder;

    private int _quarters;

    protected override void OnEnable()
    {
        if (manager != null)
            manager.PlayerFinished += OnPlayerFinished;
    }

    protected override void OnDisable()
    {
        if (manager != null)
            manager.PlayerFinished -= OnPlayerFinished;
    }

    protected override void Start()
    {
        if (clock != null)
            clock.isRunning = IsRunning;
    }

    // A time-out does not stop it: the opponents race on while the player waits, and the
    // player's row in the finishing order counts the wait as the run does.
    private bool IsRunning() => manager is { RaceStarted: true };

    protected override void Update()
    {
        if (manager == null || recorder == null || recorder.IsFinished)
            return;
        if (recorder.car == null && manager.Player != null)
            recorder.car = manager.Player.Transform;
        if (standings?.Player is { } player && standings.FinishDistance > 0f)
        {
            int quarter = Math.Min(Splits, (int)(player.Distance / standings.FinishDistance * 4f));
            for (; _quarters < quarter; _quarters++)
                recorder.Split();
        }
    }

    // Raised as the crossing is reported, after its step: the clock reads what the standings
    // write in the player's row, not the steps the rest of the frame runs.
    private void OnPlayerFinished(bool won)
    {
        if (won)
            recorder?.Finish();
        else
            recorder?.Abandon();
    }
}
