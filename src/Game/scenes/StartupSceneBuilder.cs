using Stuntway.Engine.Hosting;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The scene the game opens on. It holds its root and the ads poller for now; the splash and the
/// menu it hands over to are built on it as the front end arrives.
/// </summary>
public static class StartupSceneBuilder
{
    public static void Build(GameHost host)
    {
        host.CreateObject("Startup");
        AdsPollerObject.Build(host);
    }
}
