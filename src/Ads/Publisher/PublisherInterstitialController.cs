using Stuntway.Ads.Sdk;

namespace Stuntway.Ads.Publisher;

/// <summary>
/// The publisher SDK's interstitial for a placement. It loads through the ads SDK, so fill,
/// network and the full-screen house ad are the same as every other interstitial's; its
/// notifications reach subscribers only once a listener is attached.
/// </summary>
public sealed class PublisherInterstitialController
{
    private readonly PublisherService _service;
    private Interstitial? _ad;
    private string _placement = "";

    internal PublisherInterstitialController(PublisherService service) => _service = service;

    public bool HasListener { get; private set; }

    public event EventHandler<PublisherAdEventArgs>? AdLoaded;

    public event EventHandler<PublisherAdEventArgs>? AdError;

    public void AttachListener() => HasListener = true;

    public bool IsLoaded(string placement) => _ad is { IsLoaded: true } && placement == _placement;

    public void RequestInterstitial(string placement)
    {
        _ad?.Destroy();
        _placement = placement;
        var sdk = AdsSdk.Of(_service.Host);
        _ad = sdk.CreateInterstitial(_service.Settings.AdAppId);
        _ad.Loaded += (_, _) => Raise(AdLoaded, "");
        _ad.FailedToLoad += (_, e) => Raise(AdError, e.Message);
        if (_service.Settings.Fault == PublisherFault.InterstitialSilent)
            return;
        _ad.LoadAd(new AdRequest());
    }

    public void ShowInterstitial(string placement)
    {
        if (!IsLoaded(placement))
        {
            _service.Host.Log.Warning($"Publisher SDK: no interstitial loaded for '{placement}'.");
            return;
        }
        _ad!.Show();
    }

    private void Raise(EventHandler<PublisherAdEventArgs>? handler, string message)
    {
        if (HasListener)
            handler?.Invoke(this, new PublisherAdEventArgs(_placement, message));
    }
}
