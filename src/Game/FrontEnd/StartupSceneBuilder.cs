using Stuntway.Engine.Hosting;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd;

/// <summary>
/// The scene the game opens on: it holds the ads poller and hands over to the menu at once. The
/// splash screen will live here.
/// </summary>
public static class StartupSceneBuilder
{
    public static void Build(GameHost host)
    {
        host.CreateObject("Startup").AddComponent<FrontEnd.StartupHandOver>();
        AdsPollerObject.Build(host);
    }
}
