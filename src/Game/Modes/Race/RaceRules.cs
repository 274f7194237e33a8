namespace Stuntway.Game.Modes.Race;

/// <summary>The race mode's rules by level index.</summary>
public static class RaceRules
{
    /// <summary>From the scene's start to green: 1 + 1.5 + 1 + 1 + 1 s.</summary>
    public const float LightsSeconds = 5.5f;

    /// <summary>From this level index on, a win moves "modelocks" from 1 to 2.</summary>
    public const int DerbyUnlockLevel = 6;

    public static int Reward(int level) => level <= 3 ? 100 : 400;
}
