/*
 * Carries a failed load's reason from AdUnit.Deliver to FailedToLoad handlers; a null text arrives
 * as "".
 */
namespace Stuntway.Ads.Sdk;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
