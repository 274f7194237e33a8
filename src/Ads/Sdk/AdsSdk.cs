using Stuntway.Ads.Overlays;
using Stuntway.Ads.Publisher;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;

namespace Stuntway.Ads.Sdk;

/// <summary>
/// The simulated advertising SDK of one host: it serves the game's own house ads, decides each
/// load by the fill setting and the network, and answers loads after a delay of the host's
/// unscaled time. Everything runs on the main thread: its events are queued and raised once a
/// frame, after the late per-frame pass, so handlers run at the dispatch after the call that
/// caused them.
/// </summary>
public sealed class AdsSdk : IFrameEventSystem
{
    private readonly Queue<SdkEvent> _events = new();
    private readonly LoadCountdowns _loads = new();

    private AdsSdk(GameHost host, AdsSettings settings)
    {
        Host = host;
        Settings = settings;
        Overlays = new AdOverlays(this);
        RewardedVideo = new RewardedVideo(this);
    }

    public AdsSettings Settings { get; }

    public AdOverlays Overlays { get; }

    /// <summary>The single rewarded-video object.</summary>
    public RewardedVideo RewardedVideo { get; }

    /// <summary>The app id it was initialised with; null until then.</summary>
    public string? AppId { get; private set; }

    public bool IsInitialized => AppId != null;

    internal GameHost Host { get; }

    /// <summary>Gives <paramref name="host"/> its SDK and the publisher SDK beside it; once per host, before anything asks for it.</summary>
    public static AdsSdk Install(GameHost host, AdsSettings settings)
    {
        if (host.Values.Has<AdsSdk>())
            throw new InvalidOperationException("This host already has its ads SDK.");
        var sdk = host.Values.Register(new AdsSdk(host, settings));
        host.AddFrameEventSystem(sdk);
        host.AddInputFilter(new AdBackKeyFilter(sdk.Overlays));
        PublisherService.Install(host, settings.Publisher);
        return sdk;
    }

    /// <summary>The host's SDK, installed at start-up.</summary>
    public static AdsSdk Of(GameHost host) => host.Values.Get<AdsSdk>();

    public void Initialize(string appId)
    {
        AppId = appId;
        Host.Log.Info($"Ads: SDK initialised, fill {Settings.Fill}.");
    }

    public Interstitial CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public Banner CreateBanner(string adUnitId, BannerSize size, AdPosition position) => new(this, adUnitId, size, position);

    internal HouseAd PickHouseAd() => Settings.HouseAds[Host.Random.Range(0, Settings.HouseAds.Count)];

    /// <summary>Decided now, on the main thread, so that a seeded run fills the same loads.</summary>
    internal void StartLoad(AdUnit unit, int generation)
    {
        string? failure = FillFailure();
        var result = new SdkEvent(unit, failure == null ? SdkEventKind.LoadFilled : SdkEventKind.LoadFailed, generation, failure);
        if (Settings.LoadDelaySeconds > 0f)
            _loads.Schedule(Host.Clock.UnscaledTimeAsDouble + Settings.LoadDelaySeconds, result);
        else
            Post(result);
    }

    internal void Post(SdkEvent e) => _events.Enqueue(e);

    private string? FillFailure()
    {
        if (!Host.Device.NetworkReachable)
            return "Network Error";
        return Settings.Fill switch
        {
            AdFill.Ok => null,
            AdFill.Fail => "Internal error",
            AdFill.None => "No fill",
            _ => Host.Random.Value < Settings.FillRate ? null : "No fill",
        };
    }

    void IFrameEventSystem.DispatchFrameEvents()
    {
        Overlays.Tick(Host.Clock.UnscaledDeltaTime);
        _loads.Advance(Host.Clock.UnscaledTimeAsDouble, _events);
        // Only what was queued before this dispatch: an event a handler causes waits for the next frame.
        for (int n = _events.Count; n > 0 && _events.TryDequeue(out var e); n--)
        {
            try
            {
                e.Source.Deliver(e);
            }
            catch (Exception ex) when (!Host.ThrowOnBehaviourException)
            {
                Host.Log.Error($"Ads: a handler of {e.Kind} failed: {ex}");
            }
        }
    }
}
