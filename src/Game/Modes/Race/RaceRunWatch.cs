using Stuntway.Engine.Scenes;
using Stuntway.Game.Records;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Tells the run recorder what the race is doing: the run is on from green while the player
/// races, every quarter of the track is a split, and only a won race is kept.
/// </summary>
public sealed class RaceRunWatch : Behaviour
{
    public const int Splits = 3;

    [Required] public RaceModeIGM? manager;
    [Required] public RaceStandings? standings;
    [Required] public RunRecorder? recorder;

    private int _quarters;

    protected override void Start()
    {
        if (recorder != null)
            recorder.isRunning = IsRunning;
    }

    private bool IsRunning() => manager is { IsRacing: true };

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
        if (manager.PlayerCrossed)
        {
            if (manager.GameFinished)
                recorder.Finish();
            else
                recorder.Abandon();
        }
    }
}
