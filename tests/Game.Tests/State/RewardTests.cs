/*
 * Runs a reward request from posted key to outcome. The poller answers in RewardWacthed: 0 means
 * nothing to report, 1 a reward earned outside the menu, 2 no video. In the menu the reward goes
 * straight to TotalPoints and raises the score event, so the key stays 0. The tests vary the
 * scene, the fill, the connection and how the video ends, and read the store, the shared values
 * and the notice afterwards.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class RewardTests : PollerFixture
{
    private int _scoreUpdates;

    private void CountScoreUpdates() => _scoreUpdates++;

    /// <summary>
    /// Menu: 500 + 200 = 700 and one score update. Stunt: the points stay at 500, and the key and
    /// rewardAdShown carry the reward instead.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu, 700, 0, false, 1)]
    [InlineData(SceneNames.Stunt, 500, 1, true, 0)]
    public void A_watched_video_pays_200_points_in_the_menu_and_extra_time_elsewhere(string scene, int points, int rewardWatched, bool rewardAdShown, int scoreUpdates)
    {
        Host.Store.SetInt(ProgressKeys.TotalPoints, 500);
        StartIn(scene);
        // Subscribed after StartIn, so updates raised during the start are not counted.
        AdsCallerManager.Shared(Host).updateScore_event += CountScoreUpdates;

        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();
        var video = Sdk.Overlays.FullScreenAd;
        Assert.NotNull(video);
        // The video is still playing, so no result may be written yet.
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));

        // 0.6 s outlasts the 0.5 s video, which closes by itself.
        Game.StepSeconds(VideoSeconds + 0.1f);
        Assert.Null(Sdk.Overlays.FullScreenAd);
        Assert.Equal(points, Key(ProgressKeys.TotalPoints));
        Assert.Equal(rewardWatched, Key(ProgressKeys.RewardWacthed));
        Assert.Equal(rewardAdShown, Host.Values.Get<IngameShared>().rewardAdShown);
        Assert.Equal(scoreUpdates, _scoreUpdates);
        Assert.True(Game.LogLines.Contains("HandleRewardBasedVideoRewarded event received for 1 reward"));
    }

    [Theory]
    [InlineData(SceneNames.Menu, true)]
    [InlineData(SceneNames.Stunt, false)]
    public void A_video_closed_early_pays_nothing_answers_no_video_and_the_next_request_gets_a_fresh_one(string scene, bool noticeShown)
    {
        Host.Store.SetInt(ProgressKeys.TotalPoints, 500);
        StartIn(scene);
        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();
        Sdk.Overlays.FullScreenAd!.Close();
        // The answer is read one frame after the close.
        Game.Step();
        Assert.Equal(2, Key(ProgressKeys.RewardWacthed));
        Assert.Equal(noticeShown, Poller.VideoNotAvailableMsg!.ActiveSelf);
        Assert.Equal(500, Key(ProgressKeys.TotalPoints));
        Assert.False(Host.Values.Get<IngameShared>().rewardAdShown);

        // Clear the answer as a reader would, then wait 1 s, twice the video's length: the closed
        // video must not report again or pay late.
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 0);
        Game.StepSeconds(VideoSeconds * 2);
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();
        Assert.NotNull(Sdk.Overlays.FullScreenAd);
        Game.StepSeconds(VideoSeconds + 0.1f);
        // The fresh video is watched to its end, so the menu pays points and leaves 0, while the
        // stunt scene gets 1.
        Assert.Equal(scene == SceneNames.Menu ? 0 : 1, Key(ProgressKeys.RewardWacthed));
    }

    [Fact]
    public void A_video_kept_off_the_screen_by_another_full_screen_ad_answers_no_video()
    {
        StartIn(SceneNames.Stunt);
        // The interstitial takes the screen first and is left open, so the loaded video cannot
        // come up.
        Poller.LoadAdCall();
        Assert.NotNull(Sdk.Overlays.FullScreenAd);
        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();
        Assert.Equal(2, Key(ProgressKeys.RewardWacthed));
        Assert.True(Poller.rewardBasedVideo!.IsLoaded, "kept for the next request");
    }

    [Theory]
    [InlineData(SceneNames.Menu, true)]
    [InlineData(SceneNames.Stunt, false)]
    public void ShowAd_writes_2_and_shows_the_notice_only_in_the_menu(string scene, bool noticeShown)
    {
        StartIn(scene);
        // The notice exists in the stunt scene too; it just must not be shown there.
        var notice = Poller.VideoNotAvailableMsg!;
        Assert.False(notice.ActiveSelf, "hidden when the poller starts");

        Poller.ShowAd("any zone");
        Assert.Equal(2, Key(ProgressKeys.RewardWacthed));
        Assert.Equal(noticeShown, notice.ActiveSelf);
    }

    [Theory]
    [InlineData(AdFill.None, true)]
    [InlineData(AdFill.Ok, false)]
    public void With_no_video_to_play_a_reward_request_ends_in_2(AdFill fill, bool online)
    {
        // Set before StartIn, which installs the SDK with these settings.
        Settings = Settings with { Fill = fill };
        // With fill Ok, being offline is what leaves this row without a video.
        Online = online;
        StartIn(SceneNames.Stunt);
        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();

        Assert.Equal(2, Key(ProgressKeys.RewardWacthed));
        Assert.Null(Sdk.Overlays.FullScreenAd);
        Assert.True(Game.LogLines.Contains("Reward based video ad is not ready yet"));
    }
}
