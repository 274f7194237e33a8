/*
 * Labels each queued SdkEvent, so its receiver can choose what to raise.
 */
namespace Stuntway.Ads.Sdk;

internal enum SdkEventKind
{
    LoadFilled,
    LoadFailed,
    Opening,
    Started,
    Rewarded,
    Closed,
    LeftApplication,
}
