/*
 * Pins down how and when an ad load answers: which result the settings and the network give, after
 * how many frames, and which loads stay silent. Tests that need their own fill, delay or seed
 * build a separate HeadlessGame and install an SDK on it; the others use the fixture's, where
 * every load is filled. Results are seen through the Loaded and FailedToLoad events, which arrive
 * during a later Game.Step and not inside LoadAd.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;

namespace Stuntway.Ads.Tests.Sdk;

public sealed class LoadTests : SdkFixture
{
    /// <summary>
    /// Ok fills even at rate 0, Fail and None fail even at rate 1, and a missing network overrides
    /// Ok. Normal goes by the rate, tested here only at 1 and 0, where chance plays no part.
    /// </summary>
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
        // Null stands for loaded and other texts for failures, so this start value matches no row
        // and a load that never answers fails the test.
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
    public void A_load_with_a_delay_answers_once_that_much_unscaled_time_has_passed_also_while_paused()
    {
        using var game = new Engine.Hosting.HeadlessGame(new() { ThrowOnBehaviourException = true });
        var sdk = AdsSdk.Install(game.Host, new AdsSettings { Fill = AdFill.Ok, LoadDelaySeconds = 0.5f });
        // Scaled time stands still from here on, so only unscaled time can finish the delay.
        game.Host.Clock.TimeScale = 0f;
        var video = sdk.RewardedVideo;
        int loaded = 0;
        video.Loaded += (_, _) => loaded++;

        video.LoadAd(new AdRequest(), "unit");
        game.Step(29);
        Assert.True(video.IsLoading, "29 frames of 1/60 s are short of half a second");
        // The 30th frame makes 30 / 60 = 0.5 seconds, exactly the delay.
        game.Step();
        Assert.Equal(1, loaded);
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_answer_the_same_loads_at_the_same_frames()
    {
        var first = LoadFrames();
        Assert.Equal(first, LoadFrames());
        // 1.5 seconds at 60 frames a second puts the first answer at frame 90.
        Assert.Equal(90L, first[0].Frame);
        // Both outcomes must occur, or two equal lists would say little about the random draws.
        Assert.Contains(first, e => e.Outcome == "loaded");
        Assert.Contains(first, e => e.Outcome == "failed");
    }

    /// <summary>Ten seconds of an interstitial loaded again as soon as each load answers, half of them filled.</summary>
    private static List<(long Frame, string Outcome)> LoadFrames()
    {
        // Each call builds a new game with the same seed, so the draws start over and nothing
        // carries over from the run before.
        using var game = new Engine.Hosting.HeadlessGame(new() { ThrowOnBehaviourException = true, Seed = 7 });
        var sdk = AdsSdk.Install(game.Host, new AdsSettings { Fill = AdFill.Normal, FillRate = 0.5f, LoadDelaySeconds = 1.5f });
        var seen = new List<(long, string)>();
        var ad = sdk.CreateInterstitial("unit");
        ad.Loaded += (_, _) => Answered("loaded");
        ad.FailedToLoad += (_, _) => Answered("failed");
        ad.LoadAd(new AdRequest());
        game.StepSeconds(10f);
        return seen;

        void Answered(string outcome)
        {
            seen.Add((game.Host.Clock.FrameCount, outcome));
            // Loading again from inside the handler keeps the chain going; with 90 frames a load,
            // the 600 frames leave room for six answers at most.
            ad.LoadAd(new AdRequest());
        }
    }

    [Fact]
    public void A_load_superseded_or_destroyed_before_it_reports_reports_nothing()
    {
        var ad = Sdk.CreateInterstitial("unit");
        Record(ad, "a");
        ad.LoadAd(new AdRequest());
        // The second call replaces the load still under way, so one loaded event is expected and
        // not two.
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
        // The second load starts while the closed event is being handled. Its answer must not join
        // the same frame's events, so it is absent after the first step below and there after the
        // next.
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
