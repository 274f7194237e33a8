/*
 * Gives each test its own headless game, an SDK installed on that game's host and a list of ad
 * events in the order they were raised. xUnit builds a new instance for every test and disposes it
 * afterwards, so no state passes between tests. Derived classes create ads through Sdk, step Game
 * to let loads answer, and read Events.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;

namespace Stuntway.Ads.Tests;

/// <summary>A headless game at 60 frames a second with an SDK whose loads finish on the next frame.</summary>
public abstract class SdkFixture : IDisposable
{
    protected SdkFixture(AdsSettings? settings = null)
    {
        Game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 });
        // Every load is filled and a video lasts one second unless a derived class passes other
        // settings; tests on video timing depend on that length.
        Sdk = AdsSdk.Install(Game.Host, settings ?? new AdsSettings { Fill = AdFill.Ok, VideoSeconds = 1f });
    }

    protected HeadlessGame Game { get; }

    protected GameHost Host => Game.Host;

    protected AdsSdk Sdk { get; }

    protected List<string> Events { get; } = [];

    protected Interstitial LoadedInterstitial()
    {
        var ad = Sdk.CreateInterstitial("unit");
        // Handlers go on before LoadAd, so a test using this ad finds "interstitial:loaded" as its
        // first event.
        Record(ad, "interstitial");
        ad.LoadAd(new AdRequest());
        Game.Step();
        Assert.True(ad.IsLoaded, "a filled load reports at the next frame");
        return ad;
    }

    /// <summary>
    /// Adds one line per event to the shared list, with the name telling several ads apart. Call it
    /// once per ad, since a second call would add every line twice.
    /// </summary>
    protected void Record(AdUnit ad, string name)
    {
        ad.Loaded += (_, _) => Events.Add(name + ":loaded");
        ad.FailedToLoad += (_, e) => Events.Add(name + ":failed " + e.Message);
        ad.Opening += (_, _) => Events.Add(name + ":opening");
        ad.Closed += (_, _) => Events.Add(name + ":closed");
        ad.LeftApplication += (_, _) => Events.Add(name + ":left");
        if (ad is RewardedVideo video)
        {
            video.Started += (_, _) => Events.Add(name + ":started");
            video.Rewarded += (_, e) => Events.Add($"{name}:rewarded {e.Amount} {e.Type}");
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
