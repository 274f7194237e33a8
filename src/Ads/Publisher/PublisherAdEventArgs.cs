namespace Stuntway.Ads.Publisher;

/// <summary>An interstitial controller's notification: the placement and, for an error, what went wrong.</summary>
public sealed class PublisherAdEventArgs(string placement, string message) : EventArgs
{
    public string Placement { get; } = placement;

    public string Message { get; } = message;
}
