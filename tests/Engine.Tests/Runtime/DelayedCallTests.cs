/*
 * Checks delayed and repeating calls of a behaviour against the game clock. Caller notes each call
 * with its time, so the tests can compare order and moment after stepping the game.
 */
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class DelayedCallTests : GameFixture
{
    private sealed class Caller : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Ring() => Calls.Add($"Ring@{Host.Clock.Time:0.00}");

        public void Knock() => Calls.Add($"Knock@{Host.Clock.Time:0.00}");

        public void StopRinging() => CancelInvoke(nameof(Ring));
    }

    private Caller MakeCaller() => Host.CreateObject("caller").AddComponent<Caller>();

    [Fact]
    public void Several_calls_are_pending_at_once_and_fire_in_due_order()
    {
        var c = MakeCaller();
        // Queued first but due last, so the order of queueing cannot pass for the order of firing.
        c.Invoke(c.Knock, 0.3f);
        c.Invoke(c.Ring, 0.1f);
        c.Invoke(c.Ring, 0.2f);
        Assert.True(c.IsInvoking(nameof(Caller.Ring)));

        Game.Step(30);

        Assert.Equal(["Ring@0.10", "Ring@0.20", "Knock@0.30"], c.Calls);
        Assert.False(c.IsInvoking(nameof(Caller.Ring)));
    }

    [Fact]
    public void Cancel_by_name_leaves_the_other_calls()
    {
        var c = MakeCaller();
        c.Invoke(c.Ring, 0.1f);
        c.Invoke(c.Ring, 0.2f);
        c.Invoke(c.Knock, 0.2f);
        c.CancelInvoke(nameof(Caller.Ring));
        Game.StepSeconds(0.5f);
        Assert.Equal(["Knock@0.20"], c.Calls);
    }

    [Fact]
    public void A_repeating_call_repeats_until_cancelled_from_another_call()
    {
        var c = MakeCaller();
        c.InvokeRepeating(c.Ring, 0.1f, 0.1f);
        // Rings come at 0.1, 0.2 and 0.3; the cancel at 0.35 falls before the fourth at 0.4.
        c.Invoke(c.StopRinging, 0.35f);
        Game.StepSeconds(1f);
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void Delayed_calls_freeze_at_time_scale_zero_and_end_with_their_owner()
    {
        var c = MakeCaller();
        c.Invoke(c.Ring, 0.1f);
        Host.Clock.TimeScale = 0f;
        Game.StepSeconds(1f);
        Assert.Empty(c.Calls);

        Host.Clock.TimeScale = 1f;
        c.Invoke(c.Knock, 0.5f);
        // Scaled time runs again for 0.2 s: enough for the Ring due after 0.1, not for the Knock
        // due after 0.5.
        Game.StepSeconds(0.2f);
        Assert.Single(c.Calls);

        // Knock is still pending here and must be dropped with its owner.
        c.SceneObject.Destroy();
        Game.StepSeconds(1f);
        Assert.Single(c.Calls);
    }
}
