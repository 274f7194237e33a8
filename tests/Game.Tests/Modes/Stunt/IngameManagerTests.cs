/*
 * Covers the stunt mode's manager: the clock, completion rewards and unlocks, pausing, failing,
 * the camera, outgrown cars and damaged saves. Tests call the manager's handlers directly, as the
 * controls would, and then read panels, stored keys and the host's clock. Start takes the stored
 * values a case depends on, so they are in place before the level loads.
 */
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.State;
using Stuntway.Game.Tests.Levels;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Stunt;

public sealed class IngameManagerTests : StuntFixture
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// The step after skipping lets the manager run one frame, so the timer label already shows the
    /// running clock.
    /// </summary>
    private void Skip()
    {
        Manager.SkipBtn();
        Game.Step();
    }

    [Fact]
    public void The_timer_counts_down_turns_red_times_out_and_extra_time_brings_it_back_once()
    {
        Start(level: 4, vehicle: 3);
        Manager.timer = 120f;
        Skip();
        // One frame has been taken off the 120 s, and since seconds are cut, 119.98 reads 01:59.
        Assert.Equal("01:59", Manager.TimeShow!.Content);

        // Long stretches of the clock in frames as big as the physics keeps up with.
        Game.FrameTime = 0.08f;
        // Undoes the frame that Skip already used, so about 14.5 s remain: under the 15 s border
        // where the label turns red.
        Game.StepSeconds(120f - 14.5f - 1f / 60f);
        Assert.Equal("00:14", Manager.TimeShow.Content);
        Assert.Equal(Red, Manager.TimeShow.Color);

        Game.StepSeconds(15f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf, "the first time-out offers extra time");
        Assert.True(Manager.Player!.GetComponent<RigidBody>()!.IsKinematic, "the car is frozen");
        // The clock keeps running at the first time-out; the car is held by its kinematic body
        // instead, as the game has to go on for a video to play.
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.False(Manager.OptionalItems[0].ActiveSelf);

        // Stands in for a watched video. The flag marks that one was shown, and the stored 1 is
        // the result the manager picks up and resets to 0.
        Host.Values.Get<IngameShared>().rewardAdShown = true;
        Host.Store.SetInt(ProgressKeys.RewardWacthed, 1);
        Game.Step(2);
        Assert.Equal("00:59", Manager.TimeShow.Content);
        Assert.Equal(Green, Manager.TimeShow.Color);
        Assert.True(Manager.OptionalItems[0].ActiveSelf);
        Assert.False(Manager.Player.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));

        // The 60 s of extra time run out. As the offer has been used, the manager now fails the
        // level and stops time.
        Game.StepSeconds(61f);
        Assert.True(Manager.MissionFailPanel!.ActiveSelf, "the second time-out is final");
        Assert.Equal(0f, Host.Clock.TimeScale);
    }

    [Fact]
    public void The_first_levels_are_untimed_and_no_video_shows_the_notice()
    {
        Start(level: 2);
        Skip();
        Game.FrameTime = 0.08f;
        // Longer than the 120 s set in the timed test, yet no time-out may come, because an
        // untimed level does not count down.
        Game.StepSeconds(130f);
        Assert.Equal("UNLIMITED", Manager.TimeShow!.Content);
        Assert.False(Manager.timeFinishedPanel!.ActiveSelf);

        Host.Store.SetInt(ProgressKeys.RewardWacthed, 2);
        Game.Step();
        Assert.True(Manager.noRewardPanel!.ActiveSelf);
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
    }

    /// <summary>
    /// Unlocks only go up: level 3 leaves a stored 7 alone, while level 4 raises 2 to 5. Level 11
    /// is the last and raises nothing. From level 6 on a mode lock of 0 becomes 1 and the dialog
    /// shows, but 1 or 2 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 7, 100, 7, 0, false)]
    [InlineData(4, 0, 2, 400, 5, 0, false)]
    [InlineData(5, 0, 5, 400, 6, 0, false)]
    [InlineData(6, 0, 6, 400, 7, 1, true)]
    [InlineData(6, 2, 6, 400, 7, 2, false)]
    [InlineData(11, 1, 10, 400, 10, 1, false)]
    public void Completion_pays_unlocks_and_opens_the_race_mode_by_the_rules(
        int level, int modeLocksBefore, int unlockedBefore, int points, int unlockedAfter, int modeLocksAfter, bool modeDialog)
    {
        Start(level, vehicle: 4, beforeLoad: h =>
        {
            h.Store.SetInt(ProgressKeys.ModeLocks, modeLocksBefore);
            h.Store.SetInt(ProgressKeys.UnlockedLevels, unlockedBefore);
            h.Store.SetInt(ProgressKeys.TotalPoints, 1000);
        });
        Manager.ShowLevelComplete();

        Assert.Equal(1000 + points, Key(ProgressKeys.TotalPoints));
        Assert.Equal(unlockedAfter, Key(ProgressKeys.UnlockedLevels));
        Assert.Equal(modeLocksAfter, Key(ProgressKeys.ModeLocks));
        Assert.Equal(modeDialog, Manager.modeDialogue!.ActiveSelf);
        Assert.Equal(level < 11, Manager.NextBTN!.ActiveSelf);
        Assert.Equal(1, Key(ProgressKeys.LvlCompleteAdCallDB));
        Assert.Equal((1000 + points).ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.TotalPoints!.Content);
        Assert.Equal(0f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_full_purse_stays_at_the_largest_value_instead_of_turning_negative()
    {
        // Only 50 below the largest int, so the 400 for level 4 would wrap to a negative number if
        // it were simply added.
        Start(4, beforeLoad: h => h.Store.SetInt(ProgressKeys.TotalPoints, int.MaxValue - 50));
        Manager.ShowLevelComplete();

        Assert.Equal(int.MaxValue, Key(ProgressKeys.TotalPoints));
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), Manager.TotalPoints!.Content);
    }

    [Fact]
    public void The_rate_prompt_comes_on_every_third_completion_until_used()
    {
        Start(level: 0);
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // The prompt is hidden before each round, so the recorded value belongs to that
            // completion and not to an earlier one.
            Manager.rateUs!.SetActive(false);
            Manager.ShowLevelComplete();
            shown.Add(Manager.rateUs.ActiveSelf);
        }
        Assert.Equal([false, false, true, false], shown);

        Manager.rateUS();
        // These are completions five to seven. The sixth would have been the next to prompt, but
        // using the prompt once has switched it off.
        for (int i = 0; i < 3; i++)
            Manager.ShowLevelComplete();
        Assert.False(Manager.rateUs!.ActiveSelf);
        Assert.Single(((Engine.Platform.Browser.RecordingUrlOpener)Host.Browser.Opener).Opened);
    }

    [Fact]
    public void Every_pause_posts_a_request_silences_and_stops_time_and_resume_undoes_it()
    {
        Start(level: 0);
        Skip();
        var pausead = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Cleared before each round, because a 1 left over from the last pause would hide a
            // request that was not posted.
            Host.Store.SetInt(ProgressKeys.PauseAdCallDB, 0);
            Manager.PauseButton(Manager.PausePanel!);
            Assert.Equal(1, Key(ProgressKeys.PauseAdCallDB));
            Assert.Equal(0f, Host.Clock.TimeScale);
            Assert.Equal(0f, Host.Listener.Volume);
            pausead.Add(Key(ProgressKeys.PauseAd));
            Manager.ResumeButton(Manager.PausePanel!);
        }
        // The request is posted on every pause, while this second key alternates, starting with 1.
        Assert.Equal([1, 0, 1], pausead);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.False(Manager.PausePanel!.ActiveSelf);
        Assert.True(Manager.OptionalItems[0].ActiveSelf);
    }

    /// <summary>
    /// Level numbers start at 0, so 2 is the third level and the first whose failure posts a
    /// request.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void A_failed_level_posts_its_request_from_the_third_level_on(int level, int posted)
    {
        Start(level);
        Manager.LevelFail();
        Assert.Equal(posted, Key(ProgressKeys.LvlFailedAdCallDB));
    }

    [Fact]
    public void The_camera_control_alternates_between_the_far_and_the_near_preset()
    {
        Start(level: 0);
        Manager.camAngleChange();
        Assert.Equal((8f, 4f), (Manager.chaseCamerascript!.Distance, Manager.chaseCamerascript.Height));
        Manager.camAngleChange();
        Assert.Equal((2.16f, 1.8f), (Manager.chaseCamerascript.Distance, Manager.chaseCamerascript.Height));
        Assert.True(Game.LogLines.Contains("cam angle change"));
    }

    /// <summary>
    /// A divisor of 1 leaves the design's top speed as it is, and a null message means no notice.
    /// The -1 is no divisor but marks the row where fixed values replace the design's own: top
    /// speed 100 and 3200 rpm.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1f, null)]
    [InlineData(0, 4, 2.5f, "YOU HAVE ENOUGH COINS")]
    [InlineData(1, 5, 1f, null)]
    [InlineData(1, 6, 3f, "BUY NEW MIGHTY CAR")]
    [InlineData(2, 8, -1f, "BUY NEW BEAST CAR")]
    [InlineData(3, 11, 1f, null)]
    public void Outgrown_cars_are_slowed_and_nagged_on_every_respawn(int vehicle, int level, float divisor, string? message)
    {
        Start(level, vehicle);
        var design = Stuntway.Game.Cars.CarDesigns.All[vehicle];
        var car = Manager.Player!.GetComponent<CarController>()!;
        if (divisor > 0)
            Assert.Equal(design.TopSpeedKmh / divisor, car.TopSpeed, 3);
        else
            Assert.Equal((100f, 3200f), (car.TopSpeed, car.MaxEngineRpm));

        Manager.ResetCar();
        Assert.Equal(message != null, Manager.oldCarShowDialogue!.ActiveSelf);
        if (message != null)
            Assert.Contains(message, Manager.oldcarText!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// One number is above the known cars and one below zero. Both must act as car 0 throughout, in
    /// speed and in the notice, so the fallback has to happen before either is worked out.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_car_the_game_does_not_have_drives_car_0_and_is_nagged_as_car_0(int stored)
    {
        Start(level: 4, vehicle: stored);
        var car = Manager.Player!.GetComponent<CarController>()!;
        Assert.Equal(Stuntway.Game.Cars.CarDesigns.All[0].TopSpeedKmh / 2.5f, car.TopSpeed, 3);

        Manager.ResetCar();
        Assert.True(Manager.oldCarShowDialogue!.ActiveSelf);
        Assert.Contains("YOU HAVE ENOUGH COINS", Manager.oldcarText!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two rows damage the level and the third the car. In the third the level is valid
    /// and must be kept, which shows that the two fall back separately.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    [InlineData(2, 17)]
    public void A_damaged_store_falls_back_to_the_first_level_and_car(int level, int vehicle)
    {
        Start(level, vehicle);
        Assert.Equal(level is >= 0 and < 12 ? level : 0, Manager.currentLevel);
        Assert.NotNull(Manager.Player);
        Assert.True(Game.LogLines.Contains("playing level 0") || Game.LogLines.Contains("driving car 0"));
    }

    [Fact]
    public void A_stored_level_whose_file_was_refused_plays_the_first_playable_one_and_builds_no_other_track()
    {
        using var levels = new LevelFolder();
        // Levels 0 and 2 get values the level reader refuses. With the stored level and the very
        // first both out, level 1 is the first playable one.
        levels.Edit(0, s => s.Replace("\"width\": 12", "\"width\": 1", StringComparison.Ordinal));
        levels.Edit(2, s => s.Replace("\"radius\": 40", "\"radius\": 3", StringComparison.Ordinal));
        Start(level: 2, levelsFolder: levels.Path);

        Assert.Equal(1, Manager.currentLevel);
        Assert.NotNull(Manager.Player);
        Assert.Equal(12, Manager.LevlesScript.Length);
        // All 12 level records exist, but only the one being played has a track built under it.
        Assert.All(Manager.LevlesScript.Where((_, i) => i != 1), r => Assert.Null(r.Transform.Find("Track")));
        Assert.False(Manager.LevlesScript[2].SceneObject.ActiveSelf);
        // The stored choice is left as it was; the fallback applies to this run only.
        Assert.Equal(2, Key(ProgressKeys.CurrentLevel));
    }
}
