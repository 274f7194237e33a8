/*
 * Pins down the order in which the engine calls a behaviour's lifecycle methods, and when
 * creation, deactivation and destruction take effect. Probes write "label:Call" entries into one
 * shared journal, the test steps the game by whole frames, and then the journal is compared with
 * an expected sequence. Order in the journal is therefore the thing under test, so adding a probe
 * or an extra step changes what the exact comparisons see. The last test runs a separate game but
 * still collects entries in the same journal.
 */
namespace Stuntway.Engine.Tests.Runtime;

public sealed class LifecycleTests : GameFixture
{
    [Fact]
    public void A_behaviour_wakes_enables_and_starts_before_its_first_frame()
    {
        // Awake and OnEnable run inside the add itself, while Start waits for the first step; the
        // comparison before the step separates the two.
        AddProbe("a");
        Assert.Equal(["a:Awake", "a:OnEnable"], Journal);

        Game.Step();

        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], Journal);
    }

    /// <summary>
    /// Each pass visits both probes before the next pass begins, in creation order. Both Starts
    /// come before the first fixed step, and the a, b pair of FixedUpdate entries appears twice
    /// before any Update.
    /// </summary>
    [Fact]
    public void Frame_order_runs_fixed_steps_before_per_frame_and_late_after_every_per_frame()
    {
        AddProbe("a");
        AddProbe("b");
        Game.FrameTime = 0.025f; // two fixed steps of 10 ms, 5 ms carried over
        Game.Step();

        Assert.Equal(
            ["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"],
            Journal);
    }

    [Fact]
    public void Deactivating_the_object_disables_and_reactivating_enables_without_a_second_start()
    {
        var probe = AddProbe("a");
        Game.Step();

        probe.SceneObject.SetActive(false);
        Game.Step();
        probe.SceneObject.SetActive(true);
        Game.Step();

        Assert.Equal(1, Journal.Count(e => e == "a:Start"));
        Assert.Equal(1, Journal.Count(e => e == "a:Awake"));
        // The step taken while the object is inactive must add nothing, so OnEnable has to sit
        // directly after OnDisable.
        int disabled = Journal.IndexOf("a:OnDisable");
        Assert.True(disabled > 0 && Journal[disabled + 1] == "a:OnEnable", string.Join(", ", Journal));
    }

    [Fact]
    public void A_behaviour_under_an_inactive_parent_gets_nothing_until_the_parent_wakes()
    {
        var parent = Host.CreateObject("parent");
        parent.SetActive(false);
        // The parent is inactive, so even Awake is held back here: three frames leave the journal
        // empty, and one frame after activation holds the full sequence from Awake to LateUpdate.
        using (Host.BeginBuild())
        {
            var child = Host.CreateObject("child", parent.Transform);
            AddProbe("child", child);
        }
        Game.Step(3);
        Assert.Empty(Journal);

        parent.SetActive(true);
        Game.Step();
        Assert.Equal(["child:Awake", "child:OnEnable", "child:Start", "child:FixedUpdate", "child:Update", "child:LateUpdate"], Journal);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_is_not_enabled_or_started()
    {
        // The build scope delays waking until it closes, so Enabled is already false when Awake
        // runs. Without the scope, adding the probe would record OnEnable at once.
        using (Host.BeginBuild())
            AddProbe("a").Enabled = false;
        Game.Step(2);

        Assert.Equal(["a:Awake"], Journal);
        Assert.False(Host.FindObjectOfType<Probe>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        // The victim is created first, so its Update precedes the killer's request in that frame.
        // Its LateUpdate comes after the request and shows that destruction is deferred. Skip(4)
        // passes over Awake, OnEnable, Start and FixedUpdate.
        var victim = AddProbe("victim");
        var killer = AddProbe("killer");
        killer.OnUpdate = _ => victim.SceneObject.Destroy();
        Game.Step();

        // The victim's own frame calls still ran in the frame of the request.
        Assert.Equal(["victim:Update", "victim:LateUpdate", "victim:OnDisable", "victim:OnDestroy"],
            Journal.Where(e => e.StartsWith("victim:", StringComparison.Ordinal)).Skip(4));
        Assert.True(victim.IsDestroyed);
        Assert.Null(Host.FindObject("victim"));
    }

    [Fact]
    public void Destroying_a_parent_ends_its_children()
    {
        var parent = AddProbe("parent");
        var child = Host.CreateObject("child", parent.Transform);
        AddProbe("child", child);
        Game.Step();

        parent.SceneObject.Destroy();
        Game.Step();

        Assert.Contains("child:OnDestroy", Journal);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var probe = AddProbe("a");
        probe.SceneObject.Destroy(0.5f);

        // 0.4 s is short of the 0.5 s delay, and the next 0.2 s brings the total to 0.6 s, past
        // it.
        Game.StepSeconds(0.4f);
        Assert.False(probe.IsDestroyed);
        Game.StepSeconds(0.2f);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Behaviours_created_or_destroyed_during_a_pass_take_effect_on_the_next_pass()
    {
        Game.FrameTime = 0.01f; // one fixed step a frame
        Probe? spawned = null;
        var spawner = AddProbe("spawner");
        spawner.OnUpdate = p =>
        {
            // Update runs again in the second frame, so the null check keeps the spawner from
            // adding a second probe with the same label.
            if (spawned == null)
                spawned = AddProbe("spawned");
        };
        Game.Step();
        Assert.DoesNotContain("spawned:Update", Journal);
        Assert.Contains("spawned:Awake", Journal);

        Game.Step();
        // The full list holds a single LateUpdate, so the new probe did not join the late pass of
        // the frame it was spawned in, although it had already woken there.
        Assert.Equal(["spawned:Awake", "spawned:OnEnable", "spawned:Start", "spawned:FixedUpdate", "spawned:Update", "spawned:LateUpdate"],
            Journal.Where(e => e.StartsWith("spawned:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_made_in_another_start_starts_in_the_same_frame()
    {
        var first = AddProbe("first");
        // Runs inside first's Start, so second is added while the start pass is under way.
        first.OnStart = _ => AddProbe("second");
        Game.Step();

        Assert.True(Journal.IndexOf("second:Start") < Journal.IndexOf("first:Update"), string.Join(", ", Journal));
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_does_not_stop_the_others()
    {
        // A game built with default options logs an exception from a behaviour instead of letting
        // it out of Step.
        using var game = new Hosting.HeadlessGame();
        // The failing probe is created first, so its Update throws before the good one's turn. It
        // keeps its own journal, which leaves only the good probe's entries to count.
        var bad = game.Host.CreateObject("bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = game.Host.CreateObject("good").AddComponent<Probe>();
        good.Journal = Journal;
        good.Label = "good";

        game.Step(2);

        Assert.Equal(2, Journal.Count(e => e == "good:Update"));
        Assert.True(game.LogLines.Contains("boom"));
    }
}
