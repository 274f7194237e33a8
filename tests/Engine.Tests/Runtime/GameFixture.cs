/*
 * Gives each test its own game, a journal for probes to write to, and disposal at the end.
 */
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Runtime;

/// <summary>A headless game at 60 frames a second whose behaviours' exceptions fail the test.</summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
    {
        // The fixed seed makes the host's random numbers repeat from run to run.
        Game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 });
    }

    protected HeadlessGame Game { get; }

    protected GameHost Host => Game.Host;

    protected List<string> Journal { get; } = [];

    protected Probe AddProbe(string label, Scenes.SceneObject? on = null)
    {
        using var build = Host.BeginBuild();
        // Without a given object the probe gets a new one named after its label.
        var obj = on ?? Host.CreateObject(label);
        var probe = obj.AddComponent<Probe>();
        probe.Label = label;
        probe.Journal = Journal;
        return probe;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
