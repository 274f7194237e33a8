/*
 * Checks winning, losing, pausing, rewards and restarts in the stunt, race and derby scenes: the
 * theories repeat one rule per mode, the facts cover what belongs to a single mode. A test opens a
 * scene with Start, which can also fill the store before loading, gets to the wheel with ToDriving
 * and ends the run with Win or Lose. Results are read from the flow's panels, the stored progress
 * keys and the log lines. When a step loads a scene again, Flow still holds the old scene's flow,
 * so the new one has to be fetched with FindFlow.
 */
using Stuntway.Engine.Platform.Logging;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using InputKey = Stuntway.Engine.Input.Key;

namespace Stuntway.Game.Tests.Modes;

/// <summary>The level flow every mode shares, held to the same rules in each.</summary>
public sealed class LevelFlowTests : ModeFixture
{
    // A timed stunt level, so that every mode has a clock to run out.
    private static int TimedLevel(GameMode mode) => mode == GameMode.Stunt ? 4 : 0;

    [Theory]
    [InlineData(GameMode.Stunt)]
    [InlineData(GameMode.Race)]
    [InlineData(GameMode.Derby)]
    public void A_win_on_a_nearly_full_purse_keeps_the_largest_total_instead_of_wrapping(GameMode mode)
    {
        // Only 47 points of room are left below the largest int, so a payout of 100 would wrap to
        // a negative total; the sum has to stop at int.MaxValue, both in the store and on the
        // panel.
        Start(mode, beforeLoad: h => h.Store.SetInt(ProgressKeys.TotalPoints, int.MaxValue - 47));
        ToDriving();
        Win();
        Assert.Equal(int.MaxValue, Key(ProgressKeys.TotalPoints));
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), Flow.TotalPoints!.Content);
    }

    /// <summary>
    /// The rows cover a first win, a replay and the last level. Winning stunt level 6 with 6 open
    /// opens 7 and lifts the mode locks from 0 to 1, while the same win with 9 open and locks at 2
    /// changes neither. Stunt 11, race 7 and derby 5 open nothing further. A race win on level 6
    /// lifts the locks from 1 to 2 but leaves 0 at 0.
    /// </summary>
    [Theory]
    // mode, level won, open level before and after, mode locks before and after
    [InlineData(GameMode.Stunt, 0, 0, 1, 0, 0)]
    [InlineData(GameMode.Stunt, 1, 5, 5, 0, 0)]
    [InlineData(GameMode.Stunt, 5, 5, 6, 0, 0)]
    [InlineData(GameMode.Stunt, 6, 6, 7, 0, 1)]
    [InlineData(GameMode.Stunt, 6, 9, 9, 2, 2)]
    [InlineData(GameMode.Stunt, 11, 11, 11, 1, 1)]
    [InlineData(GameMode.Stunt, 11, 11, 11, 0, 1)]
    [InlineData(GameMode.Race, 0, 0, 1, 1, 1)]
    [InlineData(GameMode.Race, 2, 6, 6, 1, 1)]
    [InlineData(GameMode.Race, 5, 5, 6, 1, 1)]
    [InlineData(GameMode.Race, 6, 6, 7, 1, 2)]
    [InlineData(GameMode.Race, 6, 6, 7, 0, 0)]
    [InlineData(GameMode.Race, 7, 7, 7, 2, 2)]
    [InlineData(GameMode.Race, 7, 7, 7, 1, 2)]
    [InlineData(GameMode.Derby, 0, 0, 1, 2, 2)]
    [InlineData(GameMode.Derby, 1, 4, 4, 2, 2)]
    [InlineData(GameMode.Derby, 5, 5, 5, 2, 2)]
    public void Unlocks_only_grow_in_every_mode(GameMode mode, int level, int openBefore, int openAfter, int locksBefore, int locksAfter)
    {
        string key = mode switch
        {
            GameMode.Stunt => ProgressKeys.UnlockedLevels,
            GameMode.Race => ProgressKeys.UnlockedRaceLevels,
            _ => ProgressKeys.UnlockedDerbyLevels,
        };
        Start(mode, level, vehicle: 4, beforeLoad: h =>
        {
            // Both values go in before the scene loads, so the win is judged against them and not
            // against an empty store.
            h.Store.SetInt(key, openBefore);
            h.Store.SetInt(ProgressKeys.ModeLocks, locksBefore);
        });
        ToDriving();
        Win();
        Assert.Equal(openAfter, Key(key));
        Assert.Equal(locksAfter, Key(ProgressKeys.ModeLocks));
        // The dialogue belongs only to a win that raised the locks; a flow that has no dialogue
        // counts as not showing one.
        Assert.Equal(locksAfter != locksBefore, Flow.modeDialogue?.ActiveSelf ?? false);
        // NEXT needs an open level beyond the one won: level 1 with 5 open shows it, while stunt
        // level 11 with 11 open gives 11 < 11 and no growth, so it stays hidden.
        Assert.Equal(level < openAfter || openAfter > openBefore, Flow.NextBTN!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.Stunt, 1)]
    [InlineData(GameMode.Stunt, 2)]
    [InlineData(GameMode.Race, 1)]
    [InlineData(GameMode.Race, 2)]
    [InlineData(GameMode.Derby, 1)]
    [InlineData(GameMode.Derby, 2)]
    public void A_reward_result_left_by_another_scene_pays_and_shows_nothing(GameMode mode, int result)
    {
        // The result is stored before this scene exists, so it cannot answer an offer made here.
        // The flow has to clear it to 0 without paying.
        Start(mode, TimedLevel(mode), beforeLoad: h => h.Store.SetInt(ProgressKeys.RewardWacthed, result));
        // The clock may only stay or fall from here, so granted extra time would lift it above
        // this limit.
        float limit = Flow.timer;
        Game.Step(5);
        Assert.Equal(0, Key(ProgressKeys.RewardWacthed));
        Assert.False(Flow.noRewardPanel!.ActiveSelf, "no notice over the start");
        Assert.True(Flow.timer <= limit, "no minute for nothing");
        ToDriving();
        Assert.False(Flow.noRewardPanel.ActiveSelf);
        Assert.True(Flow.timer <= limit);
    }

    [Theory]
    [InlineData(GameMode.Stunt, InputKey.Enter)]
    [InlineData(GameMode.Race, InputKey.Enter)]
    [InlineData(GameMode.Race, InputKey.Space)]
    [InlineData(GameMode.Derby, InputKey.Enter)]
    [InlineData(GameMode.Derby, InputKey.Escape)]
    public void The_pause_card_answers_the_keys_and_resumes_into_the_drive(GameMode mode, InputKey resume)
    {
        Start(mode);
        ToDriving();
        Tap(InputKey.Escape);
        Assert.True(Flow.PausePanel!.ActiveSelf, "Esc paused");
        // A paused game has its time scale at 0, yet frames are still stepped, which is how the
        // resuming key below gets read.
        Assert.Equal(0f, Host.Clock.TimeScale);
        Tap(resume);
        Assert.False(Flow.PausePanel.ActiveSelf, $"{resume} resumed");
        Assert.Equal(1f, Host.Clock.TimeScale);
        Assert.True(Host.Values.Get<DrivingState>().IsDriving);
        Assert.True(Flow.OptionalItems[0].ActiveSelf, "the HUD is back");
    }

    [Theory]
    [InlineData(GameMode.Stunt)]
    [InlineData(GameMode.Race)]
    [InlineData(GameMode.Derby)]
    public void Enter_on_the_completion_goes_on_to_the_next_level(GameMode mode)
    {
        Start(mode);
        ToDriving();
        Win();
        Tap(InputKey.Enter);
        Game.Step(3);
        Assert.Equal(1, Key(ProgressKeys.CurrentLevel));
        // Flow still points at the finished level's flow; a different instance shows that the
        // scene was loaded anew and not just relabelled.
        var next = FindFlow();
        Assert.NotSame(Flow, next);
        Assert.Equal(1, next.currentLevel);
    }

    [Theory]
    [InlineData(GameMode.Stunt)]
    [InlineData(GameMode.Race)]
    [InlineData(GameMode.Derby)]
    public void Enter_on_the_failure_restarts_the_level_and_the_log_says_how_it_ended(GameMode mode)
    {
        Start(mode, TimedLevel(mode));
        ToDriving();
        string outcome = Lose();
        Assert.True(Flow.MissionFailPanel!.ActiveSelf, "the failure shows");
        // The start and the end must match on the same line, and only one line may do so, so an
        // ending logged twice fails too. A lost race, for example, begins "Race level 0: lost
        // after " and ends ", 0 points paid".
        Assert.Single(Game.LogLines.Lines, l => l.Line.StartsWith($"{mode} level {TimedLevel(mode)}: {outcome} after ", StringComparison.Ordinal)
            && l.Line.EndsWith(", 0 points paid", StringComparison.Ordinal));

        Tap(InputKey.Enter);
        Game.Step(3);
        var again = FindFlow();
        Assert.NotSame(Flow, again);
        Assert.Equal(TimedLevel(mode), again.currentLevel);
    }

    /// <summary>Ends the run as lost the way each mode loses one, and names the outcome its log line gives.</summary>
    private string Lose()
    {
        switch (Flow)
        {
            case IngameManager:
                // The second time-out of a level is final.
                Host.Values.Get<IngameShared>().rewardAdShown = true;
                // With 0.2 s left, stepping 0.5 s carries the clock past zero.
                Flow.timer = 0.2f;
                Game.StepSeconds(0.5f);
                return "time out";
            case RaceModeIGM race:
                // Win passes 0 as the first argument for crossing first; 1 means that another car
                // was ahead, and the race is lost.
                race.CheckPosition(1, 0, race.Player!);
                Game.Step();
                return "lost";
            default:
                ((DerbyModeIGM)Flow).MissionFail();
                // The caller looks at the failure panel straight away, so the wait for it to
                // appear belongs here.
                Game.StepSeconds(1.6f);
                return "wrecked";
        }
    }

    /// <summary>
    /// The paid amounts hold for vehicle 4 on the levels from TimedLevel: stunt level 4 pays 400,
    /// race and derby level 0 pay 100.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Stunt, 400)]
    [InlineData(GameMode.Race, 100)]
    [InlineData(GameMode.Derby, 100)]
    public void A_win_writes_its_level_time_and_points_to_the_log(GameMode mode, int paid)
    {
        Start(mode, TimedLevel(mode), vehicle: 4);
        ToDriving();
        Game.StepSeconds(2f);
        Win();
        var line = Assert.Single(Game.LogLines.Lines, l => l.Line.StartsWith($"{mode} level {TimedLevel(mode)}: won after ", StringComparison.Ordinal)).Line;
        Assert.EndsWith($", {paid} points paid", line, StringComparison.Ordinal);
        // "0:0" admits only times under ten seconds, so the log must give the short drive and not,
        // say, the level's whole limit.
        Assert.Contains("after 0:0", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lost_race_stops_its_clock_and_no_time_out_offer_follows_over_the_result()
    {
        Start(GameMode.Race);
        ToDriving();
        Game.StepSeconds(1f);
        var race = (RaceModeIGM)Flow;
        race.CheckPosition(1, 0, race.Player!);
        float left = race.timer;
        // Stepping 5 s more than the clock had left would surely bring the time-out if the clock
        // still ran.
        Game.StepSeconds(left + 5f);
        Assert.Equal(left, race.timer);
        Assert.False(race.timeFinishedPanel!.ActiveSelf, "no TIME'S UP over the result");
        Assert.True(race.MissionFailPanel!.ActiveSelf);
        Assert.False(race.OptionalItems[0].ActiveSelf, "no driving controls over a car that cannot drive");
    }

    [Fact]
    public void A_pause_under_the_start_lights_resumes_under_them()
    {
        Start(GameMode.Race);
        var race = (RaceModeIGM)Flow;
        // After 2 s the lights are not yet green, so the pause falls in the wait before the start;
        // resuming must not hand over the car early.
        Game.StepSeconds(2f);
        Tap(InputKey.Escape);
        Assert.True(race.PausePanel!.ActiveSelf);
        Tap(InputKey.Enter);
        Assert.False(race.PausePanel.ActiveSelf);
        Assert.False(race.RaceStarted);
        Assert.False(race.OptionalItems[0].ActiveSelf, "no driving controls before green");
        Assert.False(Host.Values.Get<DrivingState>().IsDriving);
        ToDriving();
        Assert.True(race.OptionalItems[0].ActiveSelf);
        Assert.True(Host.Values.Get<DrivingState>().IsDriving);
    }

    [Theory]
    [InlineData(GameMode.Stunt)]
    [InlineData(GameMode.Race)]
    [InlineData(GameMode.Derby)]
    public void No_video_to_show_says_so_and_ok_brings_the_offer_back(GameMode mode)
    {
        Start(mode, TimedLevel(mode));
        ToDriving();
        // The fixture installs ads with no fill by default, so the offer made at time-out has no
        // video behind it and pressing it brings up the notice.
        Flow.timer = 0.2f;
        Game.StepSeconds(0.5f);
        Assert.True(Flow.timeFinishedPanel!.ActiveSelf);
        Press("+60 s");
        Game.Step(3);
        Assert.True(Flow.noRewardPanel!.ActiveSelf);
        Assert.Equal(VideoNotAvailableNotice.NoVideo, Flow.noRewardInfo!.Content);
        // Enter has to close the notice alone; were it to reach the offer or the failure behind
        // it, the offer would not be showing below.
        Tap(InputKey.Enter);
        Assert.False(Flow.noRewardPanel.ActiveSelf);
        Assert.True(Flow.timeFinishedPanel.ActiveSelf, "the offer is back");
    }

    [Fact]
    public void Restart_goes_straight_to_the_start_line_and_only_a_first_start_flies_the_intro()
    {
        Start(GameMode.Stunt, level: 1);
        var stunt = (IngameManager)Flow;
        Assert.True(stunt.SkipButton!.ActiveSelf, "a first start flies the intro");
        ToDriving();
        Tap(InputKey.Escape);
        Press("restart");
        Game.Step(3);
        // Flow is replaced as well as the local, because the Win below acts on Flow and would
        // otherwise finish the level in the scene that RESTART left.
        Flow = stunt = (IngameManager)FindFlow();
        Assert.False(stunt.SkipButton!.ActiveSelf, "no intro after RESTART");
        Assert.True(stunt.useTimer && stunt.OptionalItems[0].ActiveSelf, "driving at once");
        Assert.True(stunt.chaseCamerascript!.Enabled);
        Assert.True(Host.Values.Get<DrivingState>().IsDriving);

        Win();
        Press("next");
        Game.Step(3);
        // Only checks follow, so the local is enough and Flow is left alone.
        stunt = (IngameManager)FindFlow();
        Assert.Equal(2, stunt.currentLevel);
        Assert.True(stunt.SkipButton!.ActiveSelf, "the next level's first start flies its intro");
    }

    [Fact]
    public void The_handicap_note_is_a_debug_line_not_an_error()
    {
        // Level 4 with vehicle 0 is the pairing that writes the note.
        Start(GameMode.Stunt, level: 4, vehicle: 0);
        Assert.Contains(Game.LogLines.Lines, l => l.Level == LogLevel.Debug && l.Line == "here1");
        Assert.DoesNotContain(Game.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
