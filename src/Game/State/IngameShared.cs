namespace Stuntway.Game.State;

/// <summary>
/// The stunt level manager's values that outlive its scene, one per host (host.Values); the ads
/// poller writes <see cref="rewardAdShown"/> too.
/// </summary>
public sealed class IngameShared
{
    /// <summary>A rewarded video paid out outside the menu since the level was last started or left.</summary>
    public bool rewardAdShown;
}
