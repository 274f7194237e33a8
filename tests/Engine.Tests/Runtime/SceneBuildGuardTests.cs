/*
 * Checks what remains after a scene builder throws halfway and which scene the host ends up in.
 * The constructor registers three scenes that share Make as their builder, then loads Start so
 * that a working scene is there to be replaced. Loading Level always fails, and the fallback index
 * decides whether Menu is tried next. Make counts attempts and wires probes to the journal, so a
 * test can tell a failed build from a repeated one and see whether half-built objects ever woke.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Tests.Runtime;

/// <summary>A scene builder that throws, in a host that logs instead of rethrowing, as the game runs.</summary>
public sealed class SceneBuildGuardTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = false, Seed = 1 });
    private readonly List<string> _journal = [];
    private readonly Dictionary<string, int> _builds = [];
    private readonly List<string> _failed = [];
    private bool _menuThrows;

    public SceneBuildGuardTests()
    {
        Host.Scenes.Register(0, "Start", h => Make(h, "Start", "start-object", throws: false));
        // The flag is read when the builder runs, not at registration, so a test may set it any
        // time before the load completes.
        Host.Scenes.Register(1, "Menu", h => Make(h, "Menu", "menu-object", _menuThrows));
        Host.Scenes.Register(2, "Level", h => Make(h, "Level", "level-object", throws: true));
        Host.Scenes.BuildFailed += d => _failed.Add(d.Name);
        Host.Scenes.LoadScene("Start");
        _game.Step();
    }

    private GameHost Host => _game.Host;

    private void Make(GameHost h, string scene, string label, bool throws)
    {
        // Counted before anything can throw, so failed attempts are included.
        _builds[scene] = _builds.GetValueOrDefault(scene) + 1;
        var obj = h.CreateObject(label);
        var probe = obj.AddComponent<Probe>();
        probe.Label = label;
        probe.Journal = _journal;
        h.CreateObject(label + "-child", obj.Transform);
        // Half-built work that would otherwise outlive the scene.
        h.Scenes.KeepAcrossLoads(h.CreateObject(label + "-kept"));
        // Throws last, when a root, a child and an object marked to outlive loads already exist
        // and need clearing up.
        if (throws)
            throw new InvalidOperationException($"{scene} has a broken piece");
    }

    /// <summary>
    /// The rows are a working fallback, a fallback that throws as well, no fallback, and a fallback
    /// that is the failed scene itself. Only the first lands on a scene.
    /// </summary>
    public static TheoryData<int?, bool, string> Fallbacks => new()
    {
        { 1, false, "Menu" },
        { 1, true, "(none)" },
        { null, false, "(none)" },
        { 2, false, "(none)" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void A_builder_that_throws_is_logged_leaves_nothing_behind_and_lands_on_the_fallback_once(int? fallback, bool menuThrows, string landsOn)
    {
        Host.Scenes.FallbackBuildIndex = fallback;
        _menuThrows = menuThrows;

        Host.Scenes.LoadScene("Level");
        // Five frames leave room for repeated attempts, so the build counts of one below show that
        // a failed scene is not retried, even when it is its own fallback.
        _game.Step(5);

        Assert.Equal(landsOn, Host.Scenes.ActiveScene.Name);
        Assert.Equal(1, _builds["Level"]);
        // Menu is tried once in both rows with fallback 1, including the one where its builder
        // throws.
        Assert.Equal(fallback == 1 ? 1 : 0, _builds.GetValueOrDefault("Menu"));
        // The filter names Level because a failing Menu may log an error of its own.
        var error = Assert.Single(_game.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("'Level' could not be built", StringComparison.Ordinal));
        Assert.Contains("Level has a broken piece", error.Line, StringComparison.Ordinal);
        Assert.Contains(nameof(Make), error.Line, StringComparison.Ordinal); // the stack
        Assert.Contains("Level", _failed);

        foreach (string name in (string[])["start-object", "level-object", "level-object-child", "level-object-kept"])
            Assert.True(Host.FindObject(name) == null, $"{name} should be gone after the failed build");
        // The probe had its journal before the throw, so an Awake would have shown up here; the
        // failed build never woke it.
        Assert.DoesNotContain(_journal, e => e.StartsWith("level-object:", StringComparison.Ordinal));
        bool menuUp = landsOn == "Menu";
        Assert.Equal(menuUp, Host.FindObject("menu-object") != null);
        Assert.Equal(menuUp, _journal.Contains("menu-object:Start"));
    }

    [Fact]
    public void A_host_that_rethrows_lets_the_builders_exception_out()
    {
        using var strict = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        strict.Host.Scenes.Register(2, "Level", _ => throw new InvalidOperationException("broken"));
        // The fallback does not swallow the exception in this mode. LoadScene only queues the
        // work, so the exception comes out of Step.
        strict.Host.Scenes.FallbackBuildIndex = 2;
        strict.Host.Scenes.LoadScene("Level");
        Assert.Throws<InvalidOperationException>(() => strict.Step());
    }

    public void Dispose() => _game.Dispose();
}
