/*
 * Exercises sequences, which are iterators that a behaviour starts and the game resumes when the
 * yielded wait is over. Steps builds a sequence that journals its start and each resumption, so
 * the journal shows how far it came and at what game time. Starting runs it up to the first wait,
 * and later progress needs game steps. The tests cover time-based waits, waits on conditions or
 * other sequences, and the ways a sequence ends early.
 */
using Stuntway.Engine.Sequences;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class SequenceTests : GameFixture
{
    private IEnumerator<Wait> Steps(string name, params Wait[] waits)
    {
        Journal.Add($"{name}:0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Add($"{name}:{i + 1}@{Host.Clock.Time:0.00}");
        }
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_then_waits_in_game_time()
    {
        var owner = AddProbe("owner");
        // Drops the owner's own Awake and OnEnable entries so the exact comparison sees the
        // sequence alone.
        Journal.Clear();
        owner.StartSequence(Steps("s", Wait.Seconds(0.5f), Wait.NextFrame));
        Assert.Equal(["s:0"], Journal);

        Game.StepSeconds(0.45f);
        Assert.DoesNotContain(Journal, e => e.StartsWith("s:1", StringComparison.Ordinal));
        Game.StepSeconds(0.1f);
        Game.Step();
        Assert.Equal(["s:0", "s:1@0.50", "s:2@0.52"], Journal.Where(e => e.StartsWith("s:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_real_waits_do_not()
    {
        var owner = AddProbe("owner");
        Journal.Clear();
        owner.StartSequence(Steps("scaled", Wait.Seconds(0.2f)));
        owner.StartSequence(Steps("real", Wait.RealSeconds(0.2f)));
        // Set after both sequences have begun, so a wait already in progress has to follow the
        // change. One real second outlasts the 0.2 s real wait, while the scaled one gains nothing
        // until the scale is 1 again.
        Host.Clock.TimeScale = 0f;

        Game.StepSeconds(1f);
        Assert.DoesNotContain(Journal, e => e.StartsWith("scaled:1", StringComparison.Ordinal));
        Assert.Contains(Journal, e => e.StartsWith("real:1", StringComparison.Ordinal));

        Host.Clock.TimeScale = 1f;
        Game.StepSeconds(0.25f);
        Assert.Contains(Journal, e => e.StartsWith("scaled:1", StringComparison.Ordinal));
    }

    [Fact]
    public void Sequences_stop_one_by_one_all_at_once_and_when_the_owner_is_disabled()
    {
        var owner = AddProbe("owner");
        var one = owner.StartSequence(Steps("one", Wait.Seconds(0.1f)));
        owner.StartSequence(Steps("two", Wait.Seconds(0.1f)));
        owner.StopSequence(one);
        // Both waits are due at 0.1 s, so 0.2 s is enough for "two" to resume and for "one" to
        // show that it was stopped.
        Game.StepSeconds(0.2f);
        Assert.DoesNotContain(Journal, e => e.StartsWith("one:1", StringComparison.Ordinal));
        Assert.Contains(Journal, e => e.StartsWith("two:1", StringComparison.Ordinal));

        var three = owner.StartSequence(Steps("three", Wait.Seconds(0.1f)));
        // Disabling ends the sequence for good; enabling again does not revive it.
        owner.Enabled = false;
        owner.Enabled = true;
        Assert.False(three.IsRunning);

        owner.StartSequence(Steps("four", Wait.Seconds(0.1f)));
        owner.StartSequence(Steps("five", Wait.Seconds(0.1f)));
        owner.StopAllSequences();
        // Started after StopAllSequences, so it is running until the owner's destruction ends it,
        // well before its 0.1 s are up.
        var six = owner.StartSequence(Steps("six", Wait.Seconds(0.1f)));
        owner.SceneObject.Destroy();
        Game.StepSeconds(0.3f);
        Assert.False(six.IsRunning);
        // ":1@" marks a resumption after the first wait, which only "two" may have reached.
        Assert.DoesNotContain(Journal, e => e.Contains(":1@", StringComparison.Ordinal) && !e.StartsWith("two", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_condition_or_another_sequence()
    {
        var owner = AddProbe("owner");
        bool go = false;
        var first = owner.StartSequence(Steps("first", Wait.Until(() => go)));
        owner.StartSequence(Steps("second", Wait.For(first)));
        Game.Step(3);
        Assert.DoesNotContain(Journal, e => e.StartsWith("second:1", StringComparison.Ordinal));

        go = true;
        // The second step gives the waiting sequence a frame to notice that the first has ended.
        Game.Step(2);
        Assert.Contains(Journal, e => e.StartsWith("first:1", StringComparison.Ordinal));
        Assert.Contains(Journal, e => e.StartsWith("second:1", StringComparison.Ordinal));
    }

    [Fact]
    public void An_inactive_object_cannot_start_a_sequence()
    {
        var owner = AddProbe("owner");
        owner.SceneObject.SetActive(false);
        // A handle is still returned, but it is not running, and the missing "s:0" shows that the
        // body was never entered.
        var s = owner.StartSequence(Steps("s", Wait.Seconds(0.1f)));
        Assert.False(s.IsRunning);
        Assert.DoesNotContain(Journal, e => e.StartsWith("s:", StringComparison.Ordinal));
    }
}
