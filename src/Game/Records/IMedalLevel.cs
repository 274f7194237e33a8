using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>A level that is driven against the clock and carries target times for its medals.</summary>
public interface IMedalLevel : ILevelData
{
    /// <summary>Never null once the level has passed its check.</summary>
    MedalTimes? Medals { get; }
}
