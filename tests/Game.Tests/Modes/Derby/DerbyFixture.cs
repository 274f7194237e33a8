using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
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

    // Clear of arena 0's ramp and props, from the middle to the edge.
    protected const float Lane = 7f;

    /// <summary>
    /// Opponent 0 parked without its driver (so it neither flees nor saves itself), facing away, in the
    /// player's way, <paramref name="gap"/> metres ahead of the player's car on arena 0's long axis;
    /// the others parked on their brakes across the arena, out of the way.
    /// </summary>
    protected aiDerbyScript ParkedOpponent(float playerZ, float gap)
    {
        var lift = Manager.Player!.Transform.Position.Y;
        for (int i = 0; i < Manager.AICar.Count; i++)
        {
            var other = Opponent(i);
            other.GetComponent<DerbyDriver>()!.Enabled = false;
            other.carController!.Input = i == 0 ? default : new Vehicles.Cars.DriveInput(0f, 1f, 0f, false);
            if (i > 0)
                Place(other.RB!, new Vector3(-14f, lift, -12f + 10f * i), 0f);
        }
        var opponent = Opponent(0);
        Place(Manager.Player!.GetComponent<RigidBody>()!, new Vector3(Lane, lift, playerZ), 0f);
        Place(opponent.RB!, new Vector3(Lane, lift, playerZ + gap), 0f);
        Game.Step(10);
        return opponent;
    }

    protected static void Place(RigidBody body, Vector3 at, float yaw)
    {
        body.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Holds the key until <paramref name="done"/> or the time runs out.</summary>
    protected bool Drive(Key key, Func<bool> done, float seconds)
    {
        Host.Injector.KeyDown(key);
        bool reached = Game.StepUntil(done, (int)(seconds * 60f));
        Host.Injector.KeyUp(key);
        Game.Step();
        return reached;
    }

    /// <summary>A contact from the player's car's body, as the engine would report it.</summary>
    protected DerbyContact FromPlayer(float speed) => new(Manager.Player!, Manager.Player!, speed, Manager.Player!.Transform.Position);

    public void Dispose()
    {
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
