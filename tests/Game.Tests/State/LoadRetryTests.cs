/*
 * Uses up an ad while offline so that its replacement load fails, then goes online and times the
 * retry. The same steps cover the rewarded video and the interstitial, with Ready choosing which
 * one is asked.
 */
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class LoadRetryTests : PollerFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_load_is_tried_again_after_30_s_of_real_time_also_while_the_game_is_paused(bool video)
    {
        StartIn(SceneNames.Menu);

        // Used up while the network is gone, so the load that follows fails.
        Online = false;
        if (video)
        {
            Post(ProgressKeys.RewardAdCallDB);
            // The video runs 0.5 s, so 0.6 s plays it to its end.
            Game.StepSeconds(VideoSeconds + 0.1f);
        }
        else
        {
            Poller.LoadAdCall();
            Game.Step();
            Sdk.Overlays.FullScreenAd!.Close();
            Game.Step();
        }
        Assert.False(Ready(video));
        Assert.True(Game.LogLines.Contains("FailedToLoad event received with message: Network Error"));

        Online = true;
        // Game time stands still from here on.
        Host.Clock.TimeScale = 0f;
        Game.StepSeconds(29f);
        Assert.False(Ready(video), "the network gets a pause before it is asked again");
        // 29 + 1.5 = 30.5 s, just past the 30 s wait.
        Game.StepSeconds(1.5f);
        Assert.True(Ready(video), "the retry runs on real time, so a paused game does not hold it up");
    }

    private bool Ready(bool video) => video ? Poller.rewardBasedVideo!.IsLoaded : Poller.interstitial!.IsLoaded;
}
