using Stuntway.Game.Levels;

namespace Stuntway.Game.State;

/// <summary>
/// The level managers' values that outlive their scene, one per host (host.Values); the ads
/// poller writes <see cref="rewardAdShown"/> and <see cref="videoClosedEarly"/> too.
/// </summary>
public sealed class IngameShared
{
    /// <summary>A rewarded video paid out outside the menu since the level was last started or left.</summary>
    public bool rewardAdShown;

    /// <summary>The last unpaid video was closed before its end (rather than there being none to show).</summary>
    public bool videoClosedEarly;

    /// <summary>The level a RESTART reloads, so that its next start skips what only a first start shows.</summary>
    public (GameMode Mode, int Level)? restartedLevel;
}
