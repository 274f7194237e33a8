using Stuntway.Engine.Hosting;
using Stuntway.Game.Scenes.Sandbox;

namespace Stuntway.Game.Scenes;

/// <summary>Registers every scene of the game on a host, with its build index and name.</summary>
public static class GameScenes
{
    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(SceneNames.StartupIndex, SceneNames.Startup, StartupSceneBuilder.Build);
        host.Scenes.Register(SceneNames.SandboxIndex, SceneNames.Sandbox, SandboxSceneBuilder.Build);
    }
}
