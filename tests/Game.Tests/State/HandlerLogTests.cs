/*
 * Calls the ad event handlers of AdsCallerManager directly, so no ad has to load, open or close
 * for a handler to be tested. The theory finds a handler by name through reflection, builds the
 * argument object its signature asks for and compares the one line it logs. The fact feeds a
 * banner success and then a failure to the same poller and watches its flag.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class HandlerLogTests : PollerFixture
{
    // The log lines are the game's own texts; they are kept exactly, odd names included.
    [Theory]
    [InlineData("HandleAdLoaded", "HandleAdLoaded event received")]
    [InlineData("HandleAdFailedToLoad", "HandleFailedToReceiveAd event received with message: No fill")]
    [InlineData("HandleAdOpened", "HandleAdOpened event received")]
    [InlineData("HandleAdClosed", "HandleAdClosed event received")]
    [InlineData("HandleAdLeftApplication", "HandleAdLeftApplication event received")]
    [InlineData("HandleInterstitialLoaded", "HandleInterstitialLoaded event received")]
    [InlineData("HandleInterstitialFailedToLoad", "HandleInterstitialFailedToLoad event received with message: No fill")]
    [InlineData("HandleInterstitialOpened", "HandleInterstitialOpened event received")]
    [InlineData("HandleInterstitialClosed", "HandleInterstitialClosed event received")]
    [InlineData("HandleInterstitialLeftApplication", "HandleInterstitialLeftApplication event received")]
    [InlineData("HandleRewardBasedVideoLoaded", "HandleRewardBasedVideoLoaded event received")]
    [InlineData("HandleRewardBasedVideoFailedToLoad", "HandleRewardBasedVideoFailedToLoad event received with message: No fill")]
    [InlineData("HandleRewardBasedVideoOpened", "HandleRewardBasedVideoOpened event received")]
    [InlineData("HandleRewardBasedVideoStarted", "HandleRewardBasedVideoStarted event received")]
    [InlineData("HandleRewardBasedVideoClosed", "HandleRewardBasedVideoClosed event received")]
    [InlineData("HandleRewardBasedVideoLeftApplication", "HandleRewardBasedVideoLeftApplication event received")]
    [InlineData("HandleRewardBasedVideoRewarded", "HandleRewardBasedVideoRewarded event received for 2.5 coins")]
    public void Each_handler_logs_its_line(string handler, string line)
    {
        StartIn(SceneNames.Stunt);
        // GetMethod without binding flags finds public methods only, so a handler that is renamed
        // or made private gives null and fails its row.
        var method = typeof(AdsCallerManager).GetMethod(handler)!;
        // The second parameter decides the arguments, as the first is the sender; Invoke would
        // throw on an object of the wrong type.
        var argsType = method.GetParameters()[1].ParameterType;
        object args = argsType == typeof(AdFailedToLoadEventArgs) ? new AdFailedToLoadEventArgs("No fill")
            : argsType == typeof(RewardEventArgs) ? new RewardEventArgs(2.5, "coins")
            : EventArgs.Empty;
        // Starting the scene logs lines too, which would break the single-line check below.
        Game.LogLines.Clear();

        method.Invoke(Poller, [null, args]);

        // Single fails on zero lines as well as on two, so a handler that logs anything extra is
        // caught.
        Assert.Equal(line, Assert.Single(Game.LogLines.Lines).Line);
    }

    [Fact]
    public void Banner_events_move_BannerLoadedBool()
    {
        StartIn(SceneNames.Stunt);
        Poller.HandleAdLoaded(null, EventArgs.Empty);
        Assert.True(Poller.BannerLoadedBool);
        // The flag must be true before this call, otherwise the false below would prove nothing.
        Poller.HandleAdFailedToLoad(null, new AdFailedToLoadEventArgs("x"));
        Assert.False(Poller.BannerLoadedBool);
    }
}
