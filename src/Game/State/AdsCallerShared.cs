namespace Stuntway.Game.State;

/// <summary>The ads poller's values for the whole run, one per host (host.Values).</summary>
public sealed class AdsCallerShared
{
    /// <summary>The one registered poller.</summary>
    internal AdsCallerManager? _instance;

    /// <summary>Raised when a rewarded video paid points in the menu. Subscribers must unsubscribe themselves.</summary>
    public event updateScore? updateScore_event;

    internal void RaiseUpdateScore() => updateScore_event?.Invoke();
}
