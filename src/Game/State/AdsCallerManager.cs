using System.Globalization;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;

namespace Stuntway.Game.State;

/// <summary>
/// The ad request poller: it serves the store's ad mailbox every frame, owns the SDK's banner,
/// interstitial and rewarded video, and reports rewards back through the store and host values.
/// The first one made registers and survives every scene load; each later copy resets
/// "RewardWacthed" and is destroyed. Everything, SDK handlers included, runs on the main thread.
/// </summary>
public sealed class AdsCallerManager : Behaviour
{
    private const int RewardPoints = 200;

    // A failed video or interstitial load is asked for again after this much real time, so one
    // "No fill" does not end them for the run; a pause in the game does not hold it up.
    private const float RetryAfterSeconds = 30f;

    public Banner? bannerView;
    public Interstitial? interstitial;
    public RewardedVideo? rewardBasedVideo;

    /// <summary>The running platform's ids, chosen when the poller is made.</summary>
    public AdIds activeIds = AdIds.Empty;

    public bool BannerLoadedBool;

    /// <summary>Set by the scene.</summary>
    public AdIds androidIds = AdIds.Empty;

    /// <summary>Set by the scene.</summary>
    public AdIds iosIds = AdIds.Empty;

    /// <summary>The video-not-available notice; hidden at start, shown by <see cref="ShowAd"/> in the menu.</summary>
    [Required] public SceneObject? VideoNotAvailableMsg;

    private TimedSequence? _videoRetry;
    private TimedSequence? _interstitialRetry;

    // A video this poller put on the screen for a reward request, and whether it has paid yet:
    // one closed before it pays must still answer the request, or the scene waits for ever.
    private bool _videoShowing;
    private bool _videoPaid;

    /// <summary>
    /// The registered poller; with none, the first poller found among the loaded objects is
    /// registered and kept across loads. Null if there is none at all.
    /// </summary>
    public static AdsCallerManager? Instance(GameHost host)
    {
        var shared = Shared(host);
        if (shared._instance is { IsDestroyed: false } registered)
            return registered;
        var found = host.FindObjectOfType<AdsCallerManager>(includeInactive: true);
        if (found != null)
            found.Register(shared);
        return found;
    }

    /// <summary>Holds <see cref="AdsCallerShared.updateScore_event"/>.</summary>
    public static AdsCallerShared Shared(GameHost host) => host.Values.Get<AdsCallerShared>();

    protected override void Awake()
    {
        activeIds = Host.Device.Platform switch
        {
            AdsSettings.AndroidPlatform => androidIds,
            AdsSettings.IosPlatform => iosIds,
            _ => AdIds.Empty,
        };
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 0);

        var shared = Shared(Host);
        if (shared._instance is not { IsDestroyed: false })
        {
            Register(shared);
        }
        else if (shared._instance != this)
        {
            // Off at once: the copy must not start or poll in the frame before it is removed.
            Enabled = false;
            SceneObject.Destroy();
        }
    }

    protected override void Start()
    {
        VideoNotAvailableMsg?.SetActive(false);
        if (!Host.Device.NetworkReachable)
            return;
        Host.Log.Info("Internet Available");
        var sdk = AdsSdk.Of(Host);
        sdk.Initialize(activeIds.AppId);

        rewardBasedVideo = sdk.RewardedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardedVideo();

        RequestInterstitial();
    }

    protected override void Update()
    {
        var store = Host.Store;
        if (Host.Device.NetworkReachable)
        {
            if (store.GetInt(ProgressKeys.LoadAdCallDB, 0) == 1)
            {
                LoadAdCall();
                store.SetInt(ProgressKeys.LoadAdCallDB, 0);
            }
            // Breaks are only acknowledged: a full-screen ad over a pause or a restart cost the
            // player level time.
            else if (store.GetInt(ProgressKeys.PauseAdCallDB, 0) == 1)
            {
                store.SetInt(ProgressKeys.PauseAdCallDB, 0);
            }
            else if (store.GetInt(ProgressKeys.LvlCompleteAdCallDB, 0) == 1)
            {
                store.SetInt(ProgressKeys.LvlCompleteAdCallDB, 0);
            }
            else if (store.GetInt(ProgressKeys.LvlFailedAdCallDB, 0) == 1)
            {
                store.SetInt(ProgressKeys.LvlFailedAdCallDB, 0);
            }
        }

        if (store.GetInt(ProgressKeys.RewardAdCallDB, 0) == 1)
        {
            store.SetInt(ProgressKeys.RewardAdCallDB, 0);
            ShowRewardedVideo();
        }
    }

    /// <summary>Shows the standard banner, loading one first if none is loaded; offline it does nothing.</summary>
    public void RequestBanner()
    {
        if (!Host.Device.NetworkReachable)
            return;
        if (BannerLoadedBool)
        {
            bannerView?.Show();
            return;
        }
        bannerView?.Destroy();
        bannerView = AdsSdk.Of(Host).CreateBanner(activeIds.BannerId, BannerSize.Standard, AdPosition.TopLeft);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeftApplication += HandleAdLeftApplication;
        bannerView.LoadAd(NewAdRequest());
    }

    public void HideBanner()
    {
        if (BannerLoadedBool)
            bannerView?.Hide();
    }

    /// <summary>
    /// Shows the loaded interstitial and asks for the next one; without one, or while the player
    /// drives, it does nothing.
    /// </summary>
    public void LoadAdCall()
    {
        if (interstitial == null || !interstitial.IsLoaded || Host.Values.Get<DrivingState>().IsDriving)
            return;
        interstitial.Show();
        RequestInterstitial();
    }

    public void IntestritialAdCall() => LoadAdCall();

    /// <summary>The no-video outcome; <paramref name="zone"/> is not used.</summary>
    public void ShowAd(string zone)
    {
        if (Host.Scenes.ActiveScene.BuildIndex == SceneNames.MenuIndex && VideoNotAvailableMsg != null)
        {
            VideoNotAvailableNotice.Say(VideoNotAvailableMsg, Host.Values.Get<IngameShared>().videoClosedEarly);
            VideoNotAvailableMsg.SetActive(true);
        }
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 2);
    }

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        BannerLoadedBool = true;
        Host.Log.Info("HandleAdLoaded event received");
    }

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        BannerLoadedBool = false;
        Host.Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
    }

    public void HandleAdOpened(object? sender, EventArgs args) => Host.Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Host.Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Host.Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Host.Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        if (_interstitialRetry is not { IsRunning: true })
            _interstitialRetry = StartSequence(AfterRetryPause(RequestInterstitial));
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Host.Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Host.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
        if (_videoRetry is not { IsRunning: true })
            _videoRetry = StartSequence(AfterRetryPause(RequestRewardedVideo));
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Host.Log.Info("HandleRewardBasedVideoClosed event received");
        bool unpaid = _videoShowing && !_videoPaid;
        _videoShowing = false;
        // A shown video is used up: without a new load every later request would find none.
        RequestRewardedVideo();
        if (unpaid)
        {
            Host.Values.Get<IngameShared>().videoClosedEarly = true;
            ShowAd("");
        }
    }

    private void RequestRewardedVideo() => rewardBasedVideo?.LoadAd(NewAdRequest(), activeIds.RewardedVideoId);

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Host.Log.Info("HandleRewardBasedVideoLeftApplication event received");

    public void HandleRewardBasedVideoRewarded(object? sender, RewardEventArgs args)
    {
        Host.Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        _videoPaid = true;
        var store = Host.Store;
        if (Host.Scenes.ActiveScene.BuildIndex == SceneNames.MenuIndex)
        {
            PointsPurse.Add(store, RewardPoints);
            Shared(Host).RaiseUpdateScore();
        }
        else
        {
            store.SetInt(ProgressKeys.RewardWacthed, 1);
            Host.Values.Get<IngameShared>().rewardAdShown = true;
        }
    }

    private void Register(AdsCallerShared shared)
    {
        shared._instance = this;
        Host.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>
    /// What completes a reward request: the loaded video plays, or the scene hears there is none.
    /// A video closed before it pays counts as none too (see <see cref="HandleRewardBasedVideoClosed"/>).
    /// </summary>
    private void ShowRewardedVideo()
    {
        if (rewardBasedVideo is { IsLoaded: true })
        {
            rewardBasedVideo.Show();
            // Still loaded: another full-screen ad kept it off the screen.
            if (!rewardBasedVideo.IsLoaded)
            {
                (_videoShowing, _videoPaid) = (true, false);
                return;
            }
        }
        Host.Log.Info("Reward based video ad is not ready yet");
        Host.Values.Get<IngameShared>().videoClosedEarly = false;
        ShowAd("");
    }

    private static IEnumerator<Wait> AfterRetryPause(Action load)
    {
        yield return Wait.RealSeconds(RetryAfterSeconds);
        load();
    }

    private void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = AdsSdk.Of(Host).CreateInterstitial(activeIds.InterstitialId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(NewAdRequest());
    }

    private static AdRequest NewAdRequest() => new()
    {
        TestDevices = ["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"],
        Keywords = ["game"],
        Gender = AdGender.Male,
        Birthday = new DateOnly(1985, 1, 1),
        TagForChildDirectedTreatment = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
    };
}
