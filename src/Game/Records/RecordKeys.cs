using System.Globalization;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// The progress-store keys of best runs and the ghost setting. They sit beside the game's other
/// keys and never share a name with them, so records change no points and no unlocks.
/// </summary>
public static class RecordKeys
{
    /// <summary>1: no ghost car is shown; absent or 0: ghosts on.</summary>
    public const string GhostsOff = "GhostsOff";

    /// <summary>The best time of a level in milliseconds, e.g. "BestTime.Stunt.3".</summary>
    public static string BestTime(GameMode mode, int level) => BestTime(RecordSlot.Level(mode, level));

    /// <summary>The best time of a slot in milliseconds: "BestTime.Stunt.3", or "BestTime.Track.0f3a..." for an own track.</summary>
    public static string BestTime(RecordSlot slot) => $"BestTime.{slot.Key}";

    /// <summary>Milliseconds from the start to split <paramref name="split"/> of the best run, e.g. "BestSplit.Stunt.3.0".</summary>
    public static string BestSplit(GameMode mode, int level, int split) => BestSplit(RecordSlot.Level(mode, level), split);

    public static string BestSplit(RecordSlot slot, int split) => string.Create(CultureInfo.InvariantCulture, $"BestSplit.{slot.Key}.{split}");
}
