using Stuntway.Engine.Hosting;
using Stuntway.Game.Dev.RenderTest;
using Stuntway.Game.Dev.Sandbox;
using Stuntway.Game.FrontEnd;
using Stuntway.Game.State;

namespace Stuntway.Game;

/// <summary>Registers every scene of the game on a host, with its build index and name.</summary>
public static class GameScenes
{
    public const string LevelNotLoaded = "That level could not be loaded.";
    public const string ScreenNotLoaded = "That screen could not be loaded.";

    /// <summary>Every scene, and the menu as the place a scene that cannot be built sends the player to, with a notice.</summary>
    public static void RegisterAll(GameHost host)
    {
        host.Scenes.FallbackBuildIndex = SceneNames.MenuIndex;
        host.Scenes.BuildFailed += failed => host.Values.Get<NoticeBoard>().Post(
            failed.Name is SceneNames.Stunt or SceneNames.Race or SceneNames.Derby ? LevelNotLoaded : ScreenNotLoaded);
        host.Scenes.Register(SceneNames.StartupIndex, SceneNames.Startup, StartupSceneBuilder.Build);
        host.Scenes.Register(SceneNames.MenuIndex, SceneNames.Menu, FrontEnd.StandInMenuSceneBuilder.Build);
        host.Scenes.Register(SceneNames.StuntIndex, SceneNames.Stunt, Modes.Stunt.StuntSceneBuilder.Build);
        host.Scenes.Register(SceneNames.DerbyIndex, SceneNames.Derby, Modes.Derby.DerbySceneBuilder.Build);
        host.Scenes.Register(SceneNames.SandboxIndex, SceneNames.Sandbox, SandboxSceneBuilder.Build);
        host.Scenes.Register(SceneNames.RenderTestIndex, SceneNames.RenderTest, RenderTestSceneBuilder.Build);
    }

    /// <summary>
    /// The scenes that hold the ads poller (<see cref="AdsPollerObject"/>): the splash and the
    /// menu. Their builders add it; the mode scenes hold none.
    /// </summary>
    public static bool IsStartupScene(int buildIndex) => buildIndex is SceneNames.StartupIndex or SceneNames.MenuIndex;

    /// <summary>
    /// Loads the first scene of a run. A start straight into a mode first makes the ads poller
    /// the start-up scenes would have made, so the mode finds its mailbox served.
    /// </summary>
    public static void StartIn(GameHost host, string sceneName)
    {
        var scene = host.Scenes.Find(sceneName);
        if (!IsStartupScene(scene.BuildIndex))
            AdsPollerObject.Build(host);
        host.Scenes.LoadScene(sceneName);
    }
}
