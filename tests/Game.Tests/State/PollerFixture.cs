using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

/// <summary>
/// A headless game with stand-ins of the start-up scene and the menu, each holding a poller as the real ones
/// do, and a stand-in stunt scene; its SDK fills every load on the next frame.
/// </summary>
public abstract class PollerFixture : IDisposable
{
    public const float VideoSeconds = 0.5f;

    protected PollerFixture()
    {
        Game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1, Device = new DeviceInfo() });
        Vehicles.Settings.VehicleKit.Register(Host);
        GameValues.Register(Host);
        Host.Scenes.Register(SceneNames.StartupIndex, SceneNames.Startup, h => AdsPollerObject.Build(h));
        Host.Scenes.Register(SceneNames.MenuIndex, SceneNames.Menu, h =>
        {
            h.CreateObject("Menu");
            AdsPollerObject.Build(h);
        });
        Host.Scenes.Register(2, SceneNames.Stunt, h => h.CreateObject("Stunt"));
    }

    protected HeadlessGame Game { get; }

    protected GameHost Host => Game.Host;

    /// <summary>The SDK's settings, until the first <see cref="StartIn"/> installs it.</summary>
    protected AdsSettings Settings { get; set; } = new() { Fill = AdFill.Ok, VideoSeconds = VideoSeconds };

    protected AdsSdk Sdk => AdsSdk.Of(Host);

    protected AdsCallerManager Poller => AdsCallerManager.Instance(Host) ?? throw new InvalidOperationException("no poller");

    protected bool Online
    {
        get => Host.Device.NetworkReachable;
        set => Host.Device.NetworkReachable = value;
    }

    /// <summary>Starts the run in <paramref name="scene"/> and steps its first frame: the poller has started and its loads have reported.</summary>
    protected void StartIn(string scene)
    {
        AdsSdk.Install(Host, Settings);
        GameScenes.StartIn(Host, scene);
        Game.Step();
    }

    protected void LoadScene(string scene)
    {
        Host.Scenes.LoadScene(scene);
        Game.Step();
    }

    protected int Key(string key) => Host.Store.GetInt(key, 0);

    protected void Post(string key) => Host.Store.SetInt(key, 1);

    protected int PollerCount()
    {
        var found = new List<AdsCallerManager>();
        Host.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
