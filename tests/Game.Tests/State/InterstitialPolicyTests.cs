/*
 * Decides which mailbox requests may bring up an interstitial. ShownAfter posts a request, steps
 * one frame and reads the SDK's overlay; both tests judge the policy by its answer.
 */
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class InterstitialPolicyTests : PollerFixture
{
    /// <summary>Posts the request, lets the poller answer it, and says whether an ad came up (closing it again).</summary>
    private bool ShownAfter(string request)
    {
        Post(request);
        Game.Step();
        // The key must be back at 0 whether or not an ad came up, so a refused request does not
        // linger.
        Assert.Equal(0, Key(request));
        var shown = Sdk.Overlays.FullScreenAd;
        if (shown == null)
            return false;
        shown.Close();
        // This frame lets the closing take effect and the next interstitial load, which the
        // repeated direct request relies on.
        Game.Step();
        return true;
    }

    [Theory]
    [InlineData(ProgressKeys.PauseAdCallDB)]
    [InlineData(ProgressKeys.LvlCompleteAdCallDB)]
    [InlineData(ProgressKeys.LvlFailedAdCallDB)]
    public void Pause_and_level_end_requests_are_acknowledged_and_show_nothing(string request)
    {
        StartIn(SceneNames.Stunt);
        Assert.True(Poller.interstitial!.IsLoaded, "there is one that could be shown");
        for (int i = 0; i < 3; i++)
        {
            Assert.False(ShownAfter(request));
            // Three rounds 90 s apart show that waiting does not unlock an ad either.
            Game.StepSeconds(90f);
        }
        Assert.True(Poller.interstitial.IsLoaded, "it is kept for a direct request");
    }

    [Fact]
    public void A_direct_request_shows_the_loaded_interstitial_but_never_while_the_player_drives()
    {
        StartIn(SceneNames.Stunt);
        Host.Values.Get<DrivingState>().IsDriving = true;
        Assert.False(ShownAfter(ProgressKeys.LoadAdCallDB));
        // The direct method call must respect the driving state too, not just the mailbox route.
        Poller.IntestritialAdCall();
        Assert.Null(Sdk.Overlays.FullScreenAd);

        Host.Values.Get<DrivingState>().IsDriving = false;
        Assert.True(ShownAfter(ProgressKeys.LoadAdCallDB));
        Assert.True(ShownAfter(ProgressKeys.LoadAdCallDB), "the next one was asked for at once");
    }
}
