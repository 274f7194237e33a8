using Stuntway.Ads.Overlays;

namespace Stuntway.Ads.Sdk;

/// <summary>
/// The SDK's single rewarded video. Shown, it plays full screen for the settings' length with a
/// countdown and pays out only when it has played to its end; closing it early pays nothing.
/// </summary>
public sealed class RewardedVideo : AdUnit
{
    internal RewardedVideo(AdsSdk sdk)
        : base(sdk, "")
    {
    }

    public event EventHandler? Started;

    public event EventHandler<RewardEventArgs>? Rewarded;

    /// <summary>The unit id of the latest load.</summary>
    public string LoadedUnitId { get; private set; } = "";

    public void LoadAd(AdRequest request, string adUnitId)
    {
        LoadedUnitId = adUnitId;
        StartLoad(request);
    }

    public void Show()
    {
        if (!IsLoaded || !Sdk.Overlays.TryOpenFullScreen(this, AdOverlayKind.RewardedVideo, Sdk.Settings.VideoSeconds))
        {
            Sdk.Host.Log.Warning("Ads: rewarded video shown while none is ready; nothing played.");
            return;
        }
        IsLoaded = false;
        Post(SdkEventKind.Opening);
        Post(SdkEventKind.Started);
    }

    // A single object for the whole run: it is never released.
    public override void Destroy()
    {
    }

    internal override void OverlayClosed(AdOverlay overlay, bool playedToEnd)
    {
        if (playedToEnd)
            Post(SdkEventKind.Rewarded, Sdk.Settings.RewardType, Sdk.Settings.RewardAmount);
        Post(SdkEventKind.Closed);
    }

    private protected override void RaiseOther(in SdkEvent e)
    {
        if (e.Kind == SdkEventKind.Started)
            Started?.Invoke(this, EventArgs.Empty);
        else if (e.Kind == SdkEventKind.Rewarded)
            Rewarded?.Invoke(this, new RewardEventArgs(e.Amount, e.Text ?? ""));
    }
}
