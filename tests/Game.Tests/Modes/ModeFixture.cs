/*
 * Opens a mode's scene in a headless game and gives derived tests the same few moves in each mode.
 * Start or StartOn must come first: both go through Open, which creates the game, prepares it,
 * loads the scene and sets Game, Mode and Flow. ToDriving and Win then pick their way by the type
 * of Flow, so a test that loads another scene has to renew Flow with FindFlow before using them
 * again.
 */
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes;

/// <summary>A headless game in any mode's scene, for the rules the three modes share.</summary>
public abstract class ModeFixture : IDisposable
{
    protected HeadlessGame Game { get; private set; } = null!;

    protected GameHost Host => Game.Host;

    protected LevelFlow Flow { get; set; } = null!;

    protected GameMode Mode { get; private set; }

    /// <summary>
    /// A key that was never written reads as 0, the same as a stored 0.
    /// </summary>
    protected int Key(string key) => Host.Store.GetInt(key, 0);

    /// <summary>
    /// The caller's beforeLoad runs after the defaults are written, so it can override them.
    /// </summary>
    protected void Start(GameMode mode, int level = 0, int vehicle = 0, Action<GameHost>? beforeLoad = null, AdsSettings? ads = null) =>
        Open(mode, null, ads, host =>
        {
            host.Store.SetInt(ProgressKeys.CurrentLevel, level);
            host.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
            host.Store.SetInt(ProgressKeys.TutoShow, 1);
            beforeLoad?.Invoke(host);
        });

    /// <summary>The mode's scene on a store as it is: the game reads it from its start, nothing is written to it first.</summary>
    protected void StartOn(GameMode mode, ProgressStore store) => Open(mode, store, null, null);

    /// <summary>
    /// The order counts: the store and settings are prepared after the install and before the scene
    /// starts, since the scene reads them as it loads.
    /// </summary>
    private void Open(GameMode mode, ProgressStore? store, AdsSettings? ads, Action<GameHost>? beforeLoad)
    {
        Mode = mode;
        Game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 7, Store = store });
        GameSetup.Install(Host, ads ?? new AdsSettings { Fill = Ads.Sdk.AdFill.None });
        beforeLoad?.Invoke(Host);
        GameScenes.StartIn(Host, SceneName(mode));
        Game.Step(2);
        Flow = FindFlow();
    }

    protected static string SceneName(GameMode mode) => mode switch
    {
        GameMode.Stunt => SceneNames.Stunt,
        GameMode.Race => SceneNames.Race,
        _ => SceneNames.Derby,
    };

    protected LevelFlow FindFlow() => Mode switch
    {
        GameMode.Stunt => Host.FindObjectOfType<IngameManager>()!,
        GameMode.Race => Host.FindObjectOfType<RaceModeIGM>()!,
        _ => Host.FindObjectOfType<DerbyModeIGM>()!,
    };

    /// <summary>Into the driving: past the intro, the lights or the waiting screen's count-down.</summary>
    protected void ToDriving()
    {
        switch (Flow)
        {
            case IngameManager stunt:
                Tap(Engine.Input.Key.Enter);
                Assert.True(stunt.useTimer, "Enter skipped the intro");
                break;
            case RaceModeIGM race:
                // 600 frames are 10 s of play, a ceiling that turns lights stuck on red into a
                // failure instead of an endless loop.
                Assert.True(Game.StepUntil(() => race.RaceStarted, 600), "the lights turned green");
                break;
            case DerbyModeIGM derby:
                Tap(Engine.Input.Key.Enter);
                Assert.True(Game.StepUntil(() => derby.startGame, 600), "the count-down released the cars");
                break;
        }
        Game.Step(2);
    }

    /// <summary>Wins the level as its own rules do: the finish, the line crossed first, the last opponent wrecked.</summary>
    protected void Win()
    {
        switch (Flow)
        {
            case IngameManager stunt:
                stunt.LevelFinished();
                Game.StepSeconds(3.1f);
                break;
            case RaceModeIGM race:
                race.CheckPosition(0, 0, race.Player!);
                break;
            case DerbyModeIGM derby:
                // The loop runs over a copy, so taking cars out of AICar cannot break the
                // enumeration.
                foreach (var car in derby.AICar.ToArray())
                    derby.RemoveCar(car);
                // The completion comes with a delay after the last wreck, so time is stepped
                // before the panel is checked.
                Game.StepSeconds(3.1f);
                break;
        }
        Game.Step();
        Assert.True(Flow.MissionCompletePanel!.ActiveSelf, "the level is won");
    }

    protected void Tap(Key key)
    {
        // The tap only reaches the game in a stepped frame, so each one costs a frame.
        Host.Injector.Tap(key);
        Game.Step();
    }

    protected void Press(string control) => Game.Press(control);

    public void Dispose()
    {
        // Game is still null when a test fails before starting a scene.
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
