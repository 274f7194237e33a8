namespace Stuntway.Game.Modes.Stunt;

/// <summary>The stunt mode's rules by level index and vehicle index.</summary>
public static class StuntRules
{
    public const int FirstTimedLevel = 4;
    public const int FirstFailAdLevel = 2;
    public const int RaceUnlockLevel = 6;

    public static bool IsTimed(int level) => level >= FirstTimedLevel;

    public static int Reward(int level) => level <= 3 ? 100 : 400;

    /// <summary>From which level index a vehicle counts as outgrown (slowed down and nagged); -1 never.</summary>
    public static int OutgrownFrom(int vehicle) => vehicle switch
    {
        0 => 4,
        1 => 6,
        2 => 8,
        _ => -1,
    };

    public static bool IsOutgrown(int vehicle, int level) => OutgrownFrom(vehicle) is >= 0 and var from && level >= from;

    public static string? OldCarMessage(int vehicle, int level) => !IsOutgrown(vehicle, level) ? null : vehicle switch
    {
        0 => "YOU HAVE ENOUGH COINS TO UNLOCK NEW BIKE !\nUNLOCK NOW ?",
        1 => "THIS CAR IS TOO OLD TO PERFORM NEW STUNTS!\nBUY NEW MIGHTY CAR FROM MAIN MENU",
        2 => "THIS CAR IS TOO OLD TO PERFORM NEW STUNTS!\nBUY NEW BEAST CAR FROM MAIN MENU",
        _ => null,
    };

    /// <summary>The weakened top speed and maximum rpm of an outgrown car.</summary>
    public static (float TopSpeed, float MaxRpm) Handicap(int vehicle, float topSpeed, float maxRpm) => vehicle switch
    {
        0 => (topSpeed / 2.5f, maxRpm / 2.5f),
        1 => (topSpeed / 3f, maxRpm / 3f),
        2 => (100f, 3200f),
        _ => (topSpeed, maxRpm),
    };
}
