/*
 * Treats the store as a mailbox: a key set to 1 is a request, and the poller answers by writing 0.
 * The tests post keys, step frames and read the keys back, which shows the order of service, what
 * waits while offline and which values count as requests. The last test goes through
 * PauseAdRequest instead of posting the key itself.
 */
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class MailboxTests : PollerFixture
{
    /// <summary>
    /// The expected order of service, highest first; rows post in other orders so that posting
    /// order cannot pass for it.
    /// </summary>
    private static readonly string[] Priority =
        [ProgressKeys.LoadAdCallDB, ProgressKeys.PauseAdCallDB, ProgressKeys.LvlCompleteAdCallDB, ProgressKeys.LvlFailedAdCallDB];

    [Theory]
    [InlineData(false, new[] { ProgressKeys.LvlCompleteAdCallDB, ProgressKeys.PauseAdCallDB })]
    [InlineData(false, new[] { ProgressKeys.LvlFailedAdCallDB, ProgressKeys.LvlCompleteAdCallDB, ProgressKeys.PauseAdCallDB, ProgressKeys.LoadAdCallDB })]
    [InlineData(true, new[] { ProgressKeys.LvlFailedAdCallDB, ProgressKeys.LvlCompleteAdCallDB, ProgressKeys.PauseAdCallDB, ProgressKeys.LoadAdCallDB })]
    public void Requests_posted_together_are_acknowledged_one_a_frame_in_priority_order(bool offlineFirst, string[] posted)
    {
        StartIn(SceneNames.Stunt);
        foreach (var key in posted)
            Post(key);

        if (offlineFirst)
        {
            Online = false;
            Game.Step(3);
            // Offline, these requests wait at 1 instead of being dropped, and are served after the
            // connection returns.
            Assert.All(posted, key => Assert.Equal(1, Key(key)));
            Online = true;
        }

        var order = new List<string>();
        for (int frame = 0; frame < posted.Length; frame++)
        {
            Game.Step();
            // Keys cleared in earlier frames are filtered out, so exactly one new key must reach 0
            // in each frame.
            var cleared = posted.Where(key => Key(key) == 0 && !order.Contains(key)).ToList();
            Assert.Single(cleared);
            order.Add(cleared[0]);
        }
        // Filtering Priority keeps its order: with level-complete and pause posted, pause is
        // expected first.
        Assert.Equal(Priority.Where(posted.Contains), order);
    }

    [Fact]
    public void Values_other_than_1_under_a_request_key_are_left_alone()
    {
        StartIn(SceneNames.Stunt);
        Host.Store.SetInt(ProgressKeys.PauseAdCallDB, 2);
        Host.Store.SetInt(ProgressKeys.RewardAdCallDB, -1);
        Post(ProgressKeys.LvlFailedAdCallDB);
        Game.Step();
        // The valid request is served although the other two keys hold values, so 2 and -1 do not
        // block the mailbox.
        Assert.Equal((2, -1, 0), (Key(ProgressKeys.PauseAdCallDB), Key(ProgressKeys.RewardAdCallDB), Key(ProgressKeys.LvlFailedAdCallDB)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_request_is_cleared_one_frame_after_posting_online_or_offline(bool online)
    {
        Online = online;
        StartIn(SceneNames.Stunt);
        // Unlike the interstitial keys, this one is cleared offline too.
        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();
        Assert.Equal(0, Key(ProgressKeys.RewardAdCallDB));
    }

    [Fact]
    public void Four_pauses_on_a_fresh_store_post_four_requests_and_leave_pausead_at_0()
    {
        StartIn(SceneNames.Stunt);
        var pausead = new List<int>();
        int requests = 0;
        for (int i = 0; i < 4; i++)
        {
            PauseAdRequest.Post(Host.Store);
            // Adds 1 if the request was posted; read before the step, because the poller clears it
            // there.
            requests += Key(ProgressKeys.PauseAdCallDB);
            pausead.Add(Key(ProgressKeys.PauseAd));
            Game.Step();
            Assert.Equal(0, Key(ProgressKeys.PauseAdCallDB));
        }
        Assert.Equal(4, requests);
        // PauseAd flips on each pause, starting from 0 in a fresh store, yet a request goes out at
        // both values.
        Assert.Equal([1, 0, 1, 0], pausead);
    }
}
