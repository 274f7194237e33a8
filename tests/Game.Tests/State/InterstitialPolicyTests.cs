using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class InterstitialPolicyTests : PollerFixture
{
    private bool ShownAfter(string request)
    {
        Post(request);
        Game.Step();
        var shown = Sdk.Overlays.FullScreenAd;
        if (shown == null)
            return false;
        shown.Close();
        Game.Step();
        return true;
    }

    [Fact]
    public void Breaks_show_the_loaded_interstitial_at_most_once_a_minute_of_play()
    {
        StartIn(SceneNames.Stunt);
        Assert.True(ShownAfter(ProgressKeys.PauseAdCallDB));
        Assert.True(Poller.interstitial!.IsLoaded, "the next one is asked for at once");

        Game.StepSeconds(30f);
        Assert.False(ShownAfter(ProgressKeys.LvlCompleteAdCallDB));

        // Paused time is not play.
        Host.Clock.TimeScale = 0f;
        Game.StepSeconds(60f);
        Assert.False(ShownAfter(ProgressKeys.LvlFailedAdCallDB));
        Host.Clock.TimeScale = 1f;

        Game.StepSeconds(30f);
        Assert.True(ShownAfter(ProgressKeys.LvlFailedAdCallDB));
    }

    [Fact]
    public void No_interstitial_while_driving_but_a_direct_request_shows_one_at_once()
    {
        StartIn(SceneNames.Stunt);
        Host.Values.Get<DrivingState>().IsDriving = true;
        Assert.False(ShownAfter(ProgressKeys.PauseAdCallDB));
        Assert.Equal(0, Key(ProgressKeys.PauseAdCallDB));

        Host.Values.Get<DrivingState>().IsDriving = false;
        Assert.True(ShownAfter(ProgressKeys.LoadAdCallDB));
        Assert.True(ShownAfter(ProgressKeys.LoadAdCallDB), "a direct request ignores the minute");
        Assert.False(ShownAfter(ProgressKeys.PauseAdCallDB));
    }
}
