/*
 * Covers replacing one scene with another: when a load takes effect, what it ends and what
 * survives it. The constructor registers three scenes, each building one object with a probe wired
 * to the shared journal. A load is only requested by the call, so each test must step the game
 * before looking at the active scene or its objects. Objects added after that step belong to the
 * scene then active and go with it unless kept.
 */
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class SceneLoadTests : GameFixture
{
    public SceneLoadTests()
    {
        Host.Scenes.Register(0, "Start", h => Make(h, "start-object"));
        Host.Scenes.Register(1, "Menu", h => Make(h, "menu-object"));
        Host.Scenes.Register(2, "Game", h => Make(h, "game-object"));
    }

    private void Make(GameHost h, string label)
    {
        var probe = h.CreateObject(label).AddComponent<Probe>();
        probe.Label = label;
        probe.Journal = Journal;
    }

    [Fact]
    public void A_load_completes_at_the_start_of_the_next_frame_and_ends_the_previous_objects()
    {
        Host.Scenes.LoadScene(0);
        Game.Step();
        Assert.Equal("Start", Host.Scenes.ActiveScene.Name);

        Host.Scenes.LoadScene("Menu");
        // The request alone ends nothing: the old object can still be found until the next step.
        Assert.NotNull(Host.FindObject("start-object"));
        Game.Step();

        Assert.Null(Host.FindObject("start-object"));
        Assert.Contains("start-object:OnDestroy", Journal);
        Assert.Equal(1, Host.Scenes.ActiveScene.BuildIndex);
        // The builder wired the probe before it woke, so its very first call is in the journal.
        Assert.Equal(["menu-object:Awake", "menu-object:OnEnable", "menu-object:Start"],
            Journal.Where(e => e.StartsWith("menu-object", StringComparison.Ordinal)).Take(3));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children()
    {
        Host.Scenes.LoadScene("Start");
        Game.Step();
        var keeper = AddProbe("keeper");
        var child = Host.CreateObject("keeper-child", keeper.Transform);
        // Only the child is handed over, yet the parent must survive too, so keeping an object
        // keeps the hierarchy it hangs in. Two loads follow, to show that the protection lasts
        // beyond the first.
        Host.Scenes.KeepAcrossLoads(child);

        Host.Scenes.LoadScene("Menu");
        Game.Step();
        Host.Scenes.LoadScene("Game");
        Game.Step();

        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        // Survivors are not switched off and on again during a load; they simply carry on.
        Assert.DoesNotContain("keeper:OnDisable", Journal);
        Assert.Same(Host.Scenes.Survivors, child.Scene);
    }

    [Fact]
    public void An_async_load_completes_on_a_later_frame()
    {
        Host.Scenes.LoadScene("Start");
        Game.Step();
        // Unlike LoadScene, which is done after one step, the async load is still pending after
        // the first step and completes in the second, where Completed is raised as well.
        var op = Host.Scenes.LoadSceneAsync("Game");
        bool completed = false;
        op.Completed += _ => completed = true;

        Game.Step();
        Assert.False(op.IsDone);
        Assert.Equal("Start", Host.Scenes.ActiveScene.Name);

        Game.Step();
        Assert.True(op.IsDone && completed);
        Assert.Equal("Game", Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Find_by_type_sees_only_loaded_and_active_objects()
    {
        Host.Scenes.LoadScene("Start");
        Game.Step();
        // Added to the Start scene, so it disappears with it: after Menu loads, even a search that
        // includes inactive objects finds only the menu probe.
        var hidden = AddProbe("hidden");
        hidden.SceneObject.SetActive(false);

        var found = new List<Probe>();
        Host.FindObjectsOfType(found);
        Assert.Equal(["start-object"], found.Select(p => p.Label));
        found.Clear();
        Host.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(["start-object", "hidden"], found.Select(p => p.Label));

        Host.Scenes.LoadScene("Menu");
        Game.Step();
        found.Clear();
        Host.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(["menu-object"], found.Select(p => p.Label));
    }

    /// <summary>
    /// The refusals come from the call itself, with no step needed. Names and indices must each be
    /// unique: index 1 is taken whatever the name, and "Menu" is taken even at the free index 7.
    /// </summary>
    [Fact]
    public void Unknown_scenes_and_taken_indices_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Host.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => Host.Scenes.LoadScene(9));
        Assert.Throws<InvalidOperationException>(() => Host.Scenes.Register(1, "Other", _ => { }));
        Assert.Throws<InvalidOperationException>(() => Host.Scenes.Register(7, "Menu", _ => { }));
    }
}
