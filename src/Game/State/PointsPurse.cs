using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Game.State;

/// <summary>
/// The player's points under "TotalPoints". Every change goes through here, so a full purse
/// stays at the largest value instead of wrapping round to a negative one.
/// </summary>
public static class PointsPurse
{
    public const int FirstRunPoints = 500;

    /// <summary>Adds <paramref name="amount"/> (negative to spend) and returns the new total.</summary>
    public static int Add(ProgressStore store, int amount)
    {
        long total = (long)store.GetInt(ProgressKeys.TotalPoints, 0) + amount;
        int saturated = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        store.SetInt(ProgressKeys.TotalPoints, saturated);
        return saturated;
    }

    /// <summary>
    /// The first-run grant: only into a purse that was never written. A store that lost its
    /// "FirstTime" key keeps the points it has.
    /// </summary>
    public static void GrantFirstRun(ProgressStore store)
    {
        if (!store.Contains(ProgressKeys.TotalPoints))
            store.SetInt(ProgressKeys.TotalPoints, FirstRunPoints);
    }
}
