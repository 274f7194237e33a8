using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>A headless game in the race scene at a chosen level and car.</summary>
public abstract class RaceFixture : IDisposable
{
    protected HeadlessGame Game { get; private set; } = null!;

    protected GameHost Host => Game.Host;

    protected RaceModeIGM Manager { get; private set; } = null!;

    protected RaceStandings Standings => Host.FindObjectOfType<RaceStandings>()!;

    protected int Key(string key) => Host.Store.GetInt(key, 0);

    protected void Start(int level = 0, int vehicle = 0, bool autopilot = false, Action<GameHost>? beforeLoad = null, AdsSettings? ads = null, string? levelsFolder = null, int seed = 7)
    {
        Game = new HeadlessGame(new GameHostOptions
        {
            ThrowOnBehaviourException = true,
            Seed = seed,
            Launch = new LaunchSettings { Autopilot = autopilot },
        });
        // No fill unless a test asks for ads: an interstitial at a pause would take the presses.
        GameSetup.Install(Host, ads ?? new AdsSettings { Fill = Ads.Sdk.AdFill.None }, levelsFolder: levelsFolder);
        Host.Store.SetInt(ProgressKeys.CurrentLevel, level);
        Host.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        beforeLoad?.Invoke(Host);
        GameScenes.StartIn(Host, SceneNames.Race);
        Game.Step(2);
        Manager = Host.FindObjectOfType<RaceModeIGM>()!;
    }

    /// <summary>Loads the race again, as a retry does, in the same game.</summary>
    protected void Reload()
    {
        Host.Scenes.LoadScene(SceneNames.Race);
        Game.Step(2);
        Manager = Host.FindObjectOfType<RaceModeIGM>()!;
    }

    /// <summary>Stops the ads poller, so the requests the race posts stay in the mailbox to be read.</summary>
    protected void HoldMailbox() => Host.FindObjectOfType<AdsCallerManager>()!.Enabled = false;

    /// <summary>Steps until the lights have turned green.</summary>
    protected void ToGreen() => Assert.True(Game.StepUntil(() => Manager.RaceStarted, 600), "the lights turned green");

    protected void Press(string control) => Game.Press(control);

    public void Dispose()
    {
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
