using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>A headless game in the derby scene at a chosen arena and car.</summary>
public abstract class DerbyFixture : IDisposable
{
    protected HeadlessGame Game { get; private set; } = null!;

    protected GameHost Host => Game.Host;

    protected DerbyModeIGM Manager { get; private set; } = null!;

    protected int Key(string key) => Host.Store.GetInt(key, 0);

    protected PlayerDerbyScript PlayerRules => Manager.Player!.GetComponent<PlayerDerbyScript>()!;

    protected aiDerbyScript Opponent(int i) => Manager.AICar[i].GetComponent<aiDerbyScript>()!;

    protected void Start(int level = 0, int vehicle = 0, bool autopilot = false, Action<GameHost>? beforeLoad = null, int seed = 7, AdFill ads = AdFill.None, float videoSeconds = 5f)
    {
        Game = new HeadlessGame(new GameHostOptions
        {
            ThrowOnBehaviourException = true,
            Seed = seed,
            Launch = new LaunchSettings { Autopilot = autopilot },
        });
        // No ads by default: a full-screen one over a decided fight would hold the scene still.
        GameSetup.Install(Host, new AdsSettings { Fill = ads, VideoSeconds = videoSeconds });
        Host.Store.SetInt(ProgressKeys.CurrentLevel, level);
        Host.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        beforeLoad?.Invoke(Host);
        GameScenes.StartIn(Host, SceneNames.Derby);
        Game.Step(2);
        Manager = Host.FindObjectOfType<DerbyModeIGM>()!;
    }

    protected void Press(string control) => Game.Press(control);

    /// <summary>START, then the count-down up to the cars' release and the timer's start.</summary>
    protected void StartFight()
    {
        Press(DerbyHudBuilder.StartControl);
        Game.StepSeconds(5.1f);
    }

    /// <summary>A contact from the player's car's body, as the engine would report it.</summary>
    protected DerbyContact FromPlayer(float speed) => new(Manager.Player!, Manager.Player!, speed, Manager.Player!.Transform.Position);

    public void Dispose()
    {
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
