using Stuntway.Engine.Hosting;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The scene the game opens on: it holds the ads poller and hands over to the menu at once. The
/// splash screen will live here.
/// </summary>
public static class StartupSceneBuilder
{
    public static void Build(GameHost host)
    {
        host.CreateObject("Startup").AddComponent<Frontend.StartupHandOver>();
        AdsPollerObject.Build(host);
    }
}
