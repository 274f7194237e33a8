/*
 * Runs the race mode inside a stepped game and checks what it leaves behind: panels, stored
 * progress keys, body constraints and the driving state. Start loads a track and ToGreen takes it
 * past the start lights. Cross then stands in for driving over the line, so the order in which
 * cars are passed to it is the finishing order. Time moves only while the game is stepped, which
 * is why the waits are worked out against the mode's own delays.
 */
using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Race;

public sealed class RaceModeIGMTests : RaceFixture
{
    /// <summary>Puts a car into the finish volume, as driving through it would, and lets the trigger report it.</summary>
    private void Cross(SceneObject car)
    {
        // The trigger needs physics steps to notice an overlap, so the car is put at the finish
        // pose for three frames. Lifting it by 40 afterwards takes it out of the volume, which
        // leaves the line free for the next car a test sends across.
        var finish = Host.FindObjectOfType<FinishLine>()!.Transform;
        car.Transform.SetPositionAndRotation(finish.Position, finish.Rotation);
        Game.Step(3);
        car.Transform.Position += new Vector3(0, 40, 0);
        Game.Step(3);
    }

    /// <summary>
    /// The second case pauses for 2 s under the lights. Green must then come at 7.5 s of stepped
    /// time instead of 5.5 s, since paused time does not count.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_lights_turn_green_5_5_s_after_the_start_and_a_pause_under_them_holds_them(float pause)
    {
        Start();
        var body = Manager.Player!.GetComponent<RigidBody>()!;
        // On the grid the body may move in any way but along Z, so a car can settle on its wheels
        // without rolling off before green. The mask is lifted when the lights change.
        Assert.Equal(AllowedMotion.All & ~AllowedMotion.LinearZ, body.AllowedMotion);
        Assert.All(Manager.AICar, car => Assert.Equal(AllowedMotion.All & ~AllowedMotion.LinearZ, car.GetComponent<RigidBody>()!.AllowedMotion));
        Assert.False(Manager.OptionalItems[0].ActiveSelf);

        Game.StepSeconds(2f);
        Assert.True(Manager.LightsPanel!.ActiveSelf);
        if (pause > 0f)
        {
            Press("pause");
            Game.StepSeconds(pause);
            Press("resume");
        }
        float greenAt = 5.5f + pause;
        // The pause cancels out of this sum and leaves 3.25 s in both cases. With the 2 s before
        // it that makes 5.25 s of running time, just short of green at 5.5 s. The next 0.4 s
        // reaches 5.65 s, so the two checks bracket the change, and the gap leaves room for the
        // frames spent on pressing the controls.
        Game.StepSeconds(greenAt - 2.2f - pause - 0.05f);
        Assert.False(Manager.RaceStarted);
        Assert.Equal(PictureNames.LampRed, Manager.Lights[2].Picture);
        Game.StepSeconds(0.4f);
        Assert.True(Manager.RaceStarted);
        Assert.All(Manager.Lights, light => Assert.Equal(PictureNames.LampGreen, light.Picture));
        Assert.Equal(AllowedMotion.All, body.AllowedMotion);
        Assert.True(Manager.OptionalItems[0].ActiveSelf);
        Assert.True(Host.Values.Get<DrivingState>().IsDriving);

        // The panel outlives the change to green for a while, so that the player sees the green
        // lamps; about 2.3 s later it must be gone.
        Game.StepSeconds(2.3f);
        Assert.False(Manager.LightsPanel.ActiveSelf);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 95.5 reads 01:35 and 14.9 reads 00:14. Exactly 15 is the
    /// border where neither colour is set, so the label keeps the one it had.
    /// </summary>
    [Theory]
    [InlineData(95.5f, "01:35", "green")]
    [InlineData(14.9f, "00:14", "red")]
    [InlineData(15f, "00:15", "unchanged")]
    public void The_timer_label_reads_minutes_and_seconds_and_turns_red_under_15_s(float left, string label, string colour)
    {
        Start();
        var before = new Color(0.2f, 0.4f, 0.9f);
        Manager.TimeShow!.Color = before;
        // One frame is added because the step below takes one frame off before the label is
        // written, which leaves the value under test.
        Manager.timer = left + Game.FrameTime;
        Game.Step();
        Assert.Equal(label, Manager.TimeShow.Content);
        var expected = colour switch
        {
            "green" => new Color(0f, 1f, 0f, 1f),
            "red" => new Color(1f, 0f, 0f, 1f),
            _ => before,
        };
        Assert.Equal(expected, Manager.TimeShow.Color);
    }

    [Fact]
    public void Crossing_first_wins_and_crossing_after_an_opponent_loses_with_opponent_wins()
    {
        Start();
        HoldMailbox();
        ToGreen();
        var opponent = Manager.AICar[0];
        Cross(opponent);
        Assert.False(opponent.GetComponent<CarController>()!.CanControl);
        // The opponent's crossing advances the finish line's count to 1 without ending the race.
        // That count is what turns the player's later crossing into a loss.
        Assert.Equal(1, Host.FindObjectOfType<FinishLine>()!.position);
        Assert.False(Manager.MissionFailPanel!.ActiveSelf);

        Cross(Manager.Player!);
        Assert.True(Manager.MissionFailPanel.ActiveSelf);
        Assert.Equal(RaceModeIGM.OpponentWins, Manager.LevelFailInfo!.Content);
        // A loss posts the request for the failed-level ad, but leaves GameFinished false and pays
        // no points; GameFinished stands for a win only.
        Assert.Equal(1, Key(ProgressKeys.LvlFailedAdCallDB));
        Assert.False(Manager.GameFinished);
        Assert.False(Manager.controlButtons!.ActiveSelf || Manager.OptionalItems[0].ActiveSelf);
        Assert.False(Manager.Player!.GetComponent<CarController>()!.CanControl);
        Assert.False(Host.Values.Get<DrivingState>().IsDriving);
        Assert.Equal(0, Key(ProgressKeys.TotalPoints));
    }

    /// <summary>
    /// The reward steps up between levels 3 and 4. The purse starts at 50, so level 3 ends at 150
    /// and level 4 at 450, which shows that the reward is added and does not replace the balance.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 100)]
    [InlineData(4, 400)]
    public void A_win_pays_its_points_and_opens_the_next_track(int level, int reward)
    {
        Start(level, beforeLoad: host => host.Store.SetInt(ProgressKeys.TotalPoints, 50));
        HoldMailbox();
        ToGreen();
        Cross(Manager.Player!);
        Assert.True(Manager.GameFinished && Manager.MissionCompletePanel!.ActiveSelf);
        Assert.Equal(50 + reward, Key(ProgressKeys.TotalPoints));
        Assert.Equal((50 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.TotalPoints!.Content);
        Assert.Equal(level + 1, Key(ProgressKeys.UnlockedRaceLevels));
        Assert.Equal(1, Key(ProgressKeys.LvlCompleteAdCallDB));
        Assert.True(Manager.NextBTN!.ActiveSelf);
        Assert.False(Host.Values.Get<DrivingState>().IsDriving);

        // Won is final: no reset, no catch volume, no clock.
        var player = Manager.Player!.Transform.Position;
        // After a win the reset must leave the car where it is, and a full second of frames must
        // not change the timer at all, hence the exact comparison.
        Manager.ResetCar();
        Assert.Equal(player, Manager.Player.Transform.Position);
        float timer = Manager.timer;
        Game.StepSeconds(1f);
        Assert.Equal(timer, Manager.timer);
    }

    [Fact]
    public void The_last_track_hides_next_and_a_replay_never_lowers_the_unlocks()
    {
        // A stored 7 must survive a win on the last track, where there is no next track to open
        // and the next button is hidden.
        Start(RaceLevels.Count - 1, beforeLoad: host => host.Store.SetInt(ProgressKeys.UnlockedRaceLevels, 7));
        ToGreen();
        Cross(Manager.Player!);
        Assert.False(Manager.NextBTN!.ActiveSelf);
        Assert.Equal(7, Key(ProgressKeys.UnlockedRaceLevels));
        // The first game is closed by hand because the same test starts a second one.
        Game.Dispose();

        // Winning track 1 would open track 2, but 5 is already stored, and the higher value has to
        // stay.
        Start(1, beforeLoad: host => host.Store.SetInt(ProgressKeys.UnlockedRaceLevels, 5));
        ToGreen();
        Cross(Manager.Player!);
        Assert.Equal(5, Key(ProgressKeys.UnlockedRaceLevels));
    }

    /// <summary>
    /// The lock moves only when both conditions hold: the level is 6 or later and the stored value
    /// is exactly 1. Level 5 is too early, 0 has not reached the step before, and 2 is already past
    /// it, so those rows expect no change and no dialog.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 2, true)]
    [InlineData(7, 1, 2, true)]
    [InlineData(5, 1, 1, false)]
    [InlineData(6, 0, 0, false)]
    [InlineData(6, 2, 2, false)]
    public void A_late_win_moves_modelocks_from_1_to_2_and_says_so(int level, int before, int after, bool dialog)
    {
        Start(level, beforeLoad: host => host.Store.SetInt(ProgressKeys.ModeLocks, before));
        ToGreen();
        Cross(Manager.Player!);
        Assert.Equal(after, Key(ProgressKeys.ModeLocks));
        Assert.Equal(dialog, Manager.modeDialogue!.ActiveSelf);
    }

    [Fact]
    public void The_camera_control_alternates_the_far_and_the_near_preset()
    {
        Start();
        var chase = Manager.chaseCamerascript!;
        (float, float)[] expected = [(8f, 4f), (2.16f, 1.8f), (8f, 4f)];
        foreach (var preset in expected)
        {
            Press("camera");
            Assert.Equal(preset, (chase.Distance, chase.Height));
        }
    }

    /// <summary>
    /// Looks at what is on screen now and not at what was requested, so a rectangle that is loaded
    /// but hidden does not count.
    /// </summary>
    private static bool RectangleShows(Engine.Hosting.GameHost host) =>
        AdsSdk.Of(host).Overlays.OnScreen.Any(o => o.Size == BannerSize.MediumRectangle);

    [Fact]
    public void The_rectangle_banner_shows_on_pause_and_on_the_win_and_hides_on_resume_and_every_3_s()
    {
        Start(ads: new AdsSettings { Fill = AdFill.Ok });
        ToGreen();
        // The standard banner is checked first, so the later checks can tell the rectangle apart
        // from a banner that belongs to normal driving.
        Game.StepSeconds(1f);
        Assert.Contains(AdsSdk.Of(Host).Overlays.OnScreen, o => o.Size == BannerSize.Standard);

        // Called as the controls do: the interstitial the pause brings would cover them.
        Manager.PauseButton(Manager.PausePanel!);
        Game.Step(90);
        Assert.True(RectangleShows(Host), "the pause shows the rectangle");
        Manager.ResumeButton(Manager.PausePanel!);
        Game.Step();
        Assert.False(RectangleShows(Host), "a resume hides it at once");

        // Something else shows it mid-race: the repeating hide takes it away within 3 s.
        Manager.rectangleBannerAd_aa!.RequestBanner();
        Game.Step();
        Assert.True(RectangleShows(Host));
        // Slightly more than the 3 s period, so at least one repeat of the hide falls inside the
        // wait wherever the period stood when the banner came up.
        Game.StepSeconds(3.1f);
        Assert.False(RectangleShows(Host));

        Cross(Manager.Player!);
        // The wait is longer than the 3 s period on purpose: a hide still repeating after the win
        // would have removed the rectangle by now.
        Game.StepSeconds(4f);
        Assert.True(RectangleShows(Host), "the win panel keeps it");
    }

    /// <summary>
    /// The stored result 1 means the video was watched and 2 that none could be shown. Both are
    /// consumed, so the key is back at 0 after one frame and cannot pay twice.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_reward_result_adds_60_s_and_drives_on_or_shows_the_no_video_panel(int result)
    {
        Start();
        ToGreen();
        Manager.timer = 0.5f;
        Game.StepSeconds(0.6f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf);
        Assert.True(Manager.Player!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(Host.Values.Get<DrivingState>().IsDriving);

        Host.Store.SetInt(ProgressKeys.RewardWacthed, result);
        Game.Step();
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
        if (result == 1)
        {
            // The clock had run out, so adding 60 gives about 60 less the frame just stepped.
            Assert.InRange(Manager.timer, 59f, 60f);
            Assert.True(Manager.useTimer && Manager.OptionalItems[0].ActiveSelf);
            Assert.False(Manager.Player.GetComponent<RigidBody>()!.IsKinematic);
            Assert.True(Host.Values.Get<DrivingState>().IsDriving);
        }
        else
        {
            Assert.True(Manager.noRewardPanel!.ActiveSelf);
            Assert.False(Manager.useTimer);
        }
    }

    [Fact]
    public void Leaving_clears_the_driving_state_and_a_reward_from_another_mode()
    {
        Start();
        ToGreen();
        // Set as if a video had been shown in another mode. The flag lives in the host's shared
        // values, so it would carry over to the next scene if leaving did not clear it.
        Host.Values.Get<IngameShared>().rewardAdShown = true;
        Manager.LoadScene(SceneNames.Menu);
        Game.Step(3);
        Assert.False(Host.Values.Get<IngameShared>().rewardAdShown);
        Assert.False(Host.Values.Get<DrivingState>().IsDriving);
        Assert.True(Host.Physics.Layers.Collide(0, 8));
        // Player and opponent cars still pass through each other after the scene change, while
        // layers 0 and 8 collide.
        Assert.False(Host.Physics.Layers.Collide(RaceModeIGM.PlayerLayer, RaceModeIGM.OpponentLayer));
    }
}
