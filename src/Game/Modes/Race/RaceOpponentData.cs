namespace Stuntway.Game.Modes.Race;

/// <summary>One computer driver of a race level: its car and how well it drives it.</summary>
public sealed class RaceOpponentData
{
    /// <summary>Vehicle index of its car, 0 to 4.</summary>
    public int Car { get; set; }

    /// <summary>Share of the car's top speed it drives at, 0.5 to 1.</summary>
    public float Pace { get; set; } = 0.85f;

    /// <summary>How late it brakes: the share of the kit's planning grip it takes corners with, 0.6 to 1.25.</summary>
    public float Braking { get; set; } = 1f;

    /// <summary>Metres right of the road's centre it keeps to (negative: left).</summary>
    public float Line { get; set; }

    /// <summary>Chance of a slip (a lift, a wide moment) in each stretch of 10 s, 0 to 1.</summary>
    public float Mistakes { get; set; } = 0.2f;
}
