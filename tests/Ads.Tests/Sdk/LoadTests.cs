using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;

namespace Stuntway.Ads.Tests.Sdk;

public sealed class LoadTests : SdkFixture
{
    [Theory]
    [InlineData(AdFill.Ok, 0f, true, null)]
    [InlineData(AdFill.Fail, 1f, true, "Internal error")]
    [InlineData(AdFill.None, 1f, true, "No fill")]
    [InlineData(AdFill.Ok, 1f, false, "Network Error")]
    [InlineData(AdFill.Normal, 1f, true, null)]
    [InlineData(AdFill.Normal, 0f, true, "No fill")]
    public void The_fill_setting_and_the_network_decide_every_load(AdFill fill, float fillRate, bool reachable, string? failure)
    {
        using var game = new Engine.Hosting.HeadlessGame(new() { ThrowOnBehaviourException = true });
        game.Host.Device.NetworkReachable = reachable;
        var sdk = AdsSdk.Install(game.Host, new AdsSettings { Fill = fill, FillRate = fillRate });
        var ad = sdk.CreateInterstitial("unit");
        string? seen = "nothing";
        ad.Loaded += (_, _) => seen = null;
        ad.FailedToLoad += (_, e) => seen = e.Message;

        ad.LoadAd(new AdRequest());
        Assert.True(ad.IsLoading);
        game.Step();

        Assert.Equal(failure, seen);
        Assert.Equal(failure == null, ad.IsLoaded);
        Assert.False(ad.IsLoading);
    }

    [Fact]
    public void An_event_from_a_worker_thread_reaches_its_handler_on_the_main_thread_in_the_next_frame()
    {
        using var game = new Engine.Hosting.HeadlessGame(new() { ThrowOnBehaviourException = true });
        var sdk = AdsSdk.Install(game.Host, new AdsSettings { Fill = AdFill.Ok, LoadDelaySeconds = 0.02f });
        var video = sdk.RewardedVideo;
        int mainThread = Environment.CurrentManagedThreadId;
        var handlerThreads = new List<int>();
        video.Loaded += (_, _) => handlerThreads.Add(Environment.CurrentManagedThreadId);

        video.LoadAd(new AdRequest(), "unit");
        Assert.True(sdk.WaitForLoads(TimeSpan.FromSeconds(5)), "the timer posts the result");
        Assert.Empty(handlerThreads);
        Assert.False(video.IsLoaded, "the main thread has not taken the result yet");

        game.Step();
        Assert.Equal([mainThread], handlerThreads);
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void A_load_superseded_or_destroyed_before_it_reports_reports_nothing()
    {
        var ad = Sdk.CreateInterstitial("unit");
        Record(ad, "a");
        ad.LoadAd(new AdRequest());
        ad.LoadAd(new AdRequest());
        Game.Step();
        Assert.Equal(["a:loaded"], Events);

        ad.LoadAd(new AdRequest());
        ad.Destroy();
        Game.Step();
        Assert.Equal(["a:loaded"], Events);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void An_event_a_handler_causes_waits_for_the_next_frame()
    {
        var ad = LoadedInterstitial();
        var second = Sdk.CreateInterstitial("second");
        Record(second, "second");
        ad.Closed += (_, _) => second.LoadAd(new AdRequest());
        ad.Show();
        Game.Step();
        Sdk.Overlays.FullScreenAd!.Close();

        Game.Step();
        Assert.Equal(["interstitial:loaded", "interstitial:opening", "interstitial:closed"], Events);
        Game.Step();
        Assert.Equal("second:loaded", Events[^1]);
    }
}
