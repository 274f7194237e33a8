/*
 * Start creates the host, installs the game, fills the store, loads the stunt scene and steps two
 * frames before it looks up Manager. Until a test calls it, Game is null and Host, Key and Manager
 * cannot be used. A test that reloads the scene has to look Manager up again, since nothing here
 * refreshes it.
 */
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Stunt;

/// <summary>A headless game in the stunt scene at a chosen level and car.</summary>
public abstract class StuntFixture : IDisposable
{
    protected StuntFixture()
    {
    }

    protected HeadlessGame Game { get; private set; } = null!;

    protected GameHost Host => Game.Host;

    protected IngameManager Manager { get; set; } = null!;

    protected int Key(string key) => Host.Store.GetInt(key, 0);

    /// <summary>Loads the stunt scene; the tutorial counts as seen unless a test asks for it.</summary>
    protected void Start(int level, int vehicle = 0, bool autopilot = false, Action<GameHost>? beforeLoad = null, bool tutorialSeen = true, AdsSettings? ads = null, string? levelsFolder = null, int seed = 7)
    {
        Game = new HeadlessGame(new GameHostOptions
        {
            ThrowOnBehaviourException = true,
            Seed = seed,
            Launch = new LaunchSettings { Autopilot = autopilot },
        });
        GameSetup.Install(Host, ads, levelsFolder: levelsFolder);
        Host.Store.SetInt(ProgressKeys.CurrentLevel, level);
        Host.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        Host.Store.SetInt(ProgressKeys.TutoShow, tutorialSeen ? 1 : 0);
        // Runs after the defaults are stored and before the scene loads, so a test can override
        // them.
        beforeLoad?.Invoke(Host);
        GameScenes.StartIn(Host, SceneNames.Stunt);
        Game.Step(2);
        Manager = Host.FindObjectOfType<IngameManager>()!;
    }

    public void Dispose()
    {
        // Game is still null if Start was not reached.
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
