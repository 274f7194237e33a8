using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// Every level's best run in the progress store: its time and its split times, in milliseconds.
/// Each write is committed at once like every other key, so a kill keeps what was written.
/// </summary>
public sealed class BestTimes(ProgressStore store)
{
    /// <summary>The best time, or null when the level was never finished (or holds no usable time).</summary>
    public int? Best(GameMode mode, int level) => Best(RecordSlot.Level(mode, level));

    public int? Best(RecordSlot slot) => Positive(RecordKeys.BestTime(slot));

    /// <summary>The best run's time at split <paramref name="split"/>, or null when it has none.</summary>
    public int? Split(GameMode mode, int level, int split) => Split(RecordSlot.Level(mode, level), split);

    public int? Split(RecordSlot slot, int split) => Positive(RecordKeys.BestSplit(slot, split));

    /// <summary>Keeps the run if it beats the best (or is the first); returns whether it did.</summary>
    public bool Submit(GameMode mode, int level, int milliseconds, IReadOnlyList<int> splits) =>
        Submit(RecordSlot.Level(mode, level), milliseconds, splits);

    public bool Submit(RecordSlot slot, int milliseconds, IReadOnlyList<int> splits)
    {
        if (milliseconds <= 0 || Best(slot) is { } best && milliseconds >= best)
            return false;
        // The splits first and the time last: a kill in between leaves the old best standing
        // with newer splits, which only makes the next split display a little off.
        for (int i = 0; i < splits.Count; i++)
            store.SetInt(RecordKeys.BestSplit(slot, i), splits[i]);
        store.SetInt(RecordKeys.BestTime(slot), milliseconds);
        return true;
    }

    private int? Positive(string key) => store.GetInt(key, 0) is > 0 and var value ? value : null;
}
