namespace Stuntway.Game.Modes;

/// <summary>How a run ended, as the log line names it.</summary>
public enum LevelOutcome
{
    Won,
    Lost,
    Wrecked,
    TimeOut,
}
