namespace Stuntway.Game.Records;

/// <summary>A finished run: its time, the level's best after it, whether it set that best, and the medal it earned.</summary>
public sealed record RunOutcome(int Milliseconds, int Best, bool NewBest, Medal Medal);
