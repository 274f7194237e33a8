using Stuntway.Ads.Overlays;

namespace Stuntway.Ads.Sdk;

/// <summary>
/// What the three formats share: loading with a request and the events every format has. Call
/// it on the main thread. Every event, also one caused by a call made on the main thread, is
/// queued and raised by the SDK's frame dispatch on the main thread, so handlers may touch the
/// store and the scenes.
/// </summary>
public abstract class AdUnit
{
    private int _generation;

    private protected AdUnit(AdsSdk sdk, string unitId)
    {
        Sdk = sdk;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private protected set; }

    public bool IsLoading { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? Request { get; private set; }

    internal AdsSdk Sdk { get; }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeftApplication;

    /// <summary>Asks the network for an advertisement; a load still under way is superseded.</summary>
    private protected void StartLoad(AdRequest request)
    {
        if (IsDestroyed)
        {
            Sdk.Host.Log.Warning($"Ads: load of destroyed unit '{UnitId}' ignored.");
            return;
        }
        Request = request;
        IsLoaded = false;
        IsLoading = true;
        Sdk.StartLoad(this, ++_generation);
    }

    /// <summary>Releases the ad: a pending load reports nothing. An overlay it is showing stays until the player closes it.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
        _generation++;
    }

    /// <summary>The player closed the overlay early, or (a video) it played to its end.</summary>
    internal virtual void OverlayClosed(AdOverlay overlay, bool playedToEnd)
    {
    }

    private protected virtual void LoadFinished(bool filled)
    {
    }

    private protected virtual void RaiseOther(in SdkEvent e)
    {
    }

    private protected void Post(SdkEventKind kind, string? text = null, double amount = 0) =>
        Sdk.Post(new SdkEvent(this, kind, 0, text, amount));

    /// <summary>Main thread only: applies a queued event and raises it.</summary>
    internal void Deliver(in SdkEvent e)
    {
        switch (e.Kind)
        {
            case SdkEventKind.LoadFilled or SdkEventKind.LoadFailed:
                if (e.Generation != _generation || IsDestroyed)
                    return;
                bool filled = e.Kind == SdkEventKind.LoadFilled;
                IsLoading = false;
                IsLoaded = filled;
                LoadFinished(filled);
                if (filled)
                    Loaded?.Invoke(this, EventArgs.Empty);
                else
                    FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(e.Text ?? ""));
                break;
            case SdkEventKind.Opening:
                Opening?.Invoke(this, EventArgs.Empty);
                break;
            case SdkEventKind.Closed:
                Closed?.Invoke(this, EventArgs.Empty);
                break;
            case SdkEventKind.LeftApplication:
                LeftApplication?.Invoke(this, EventArgs.Empty);
                break;
            default:
                RaiseOther(e);
                break;
        }
    }
}
