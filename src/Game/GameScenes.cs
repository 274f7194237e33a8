using Stuntway.Engine.Hosting;
using Stuntway.Game.Dev.RenderTest;
using Stuntway.Game.Dev.Sandbox;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.FrontEnd.Splash;
using Stuntway.Game.Levels;
using Stuntway.Game.State;

namespace Stuntway.Game;

/// <summary>Registers every scene of the game on a host, with its build index and name.</summary>
public static class GameScenes
{
    public const string LevelNotLoaded = "That level could not be loaded.";
    public const string ScreenNotLoaded = "That screen could not be loaded.";

    private static readonly (int Index, string Name, Action<GameHost> Build)[] Scenes =
    [
        (SceneNames.StartupIndex, SceneNames.Startup, SplashSceneBuilder.Build),
        (SceneNames.MenuIndex, SceneNames.Menu, MainMenuSceneBuilder.Build),
        (SceneNames.StuntIndex, SceneNames.Stunt, Modes.Stunt.StuntSceneBuilder.Build),
        (SceneNames.RaceIndex, SceneNames.Race, Modes.Race.RaceSceneBuilder.Build),
        (SceneNames.DerbyIndex, SceneNames.Derby, Modes.Derby.DerbySceneBuilder.Build),
        (SceneNames.EditorIndex, SceneNames.Editor, Editor.EditorSceneBuilder.Build),
        (SceneNames.SandboxIndex, SceneNames.Sandbox, SandboxSceneBuilder.Build),
        (SceneNames.RenderTestIndex, SceneNames.RenderTest, RenderTestSceneBuilder.Build),
    ];

    /// <summary>The names of every scene, in build order: what --scene may name, known before any host exists.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Scenes.Select(s => s.Name)];

    /// <summary>Every scene, and the menu as the place a scene that cannot be built sends the player to, with a notice.</summary>
    public static void RegisterAll(GameHost host)
    {
        host.Scenes.FallbackBuildIndex = SceneNames.MenuIndex;
        host.Scenes.BuildFailed += failed => host.Values.Get<NoticeBoard>().Post(
            failed.Name is SceneNames.Stunt or SceneNames.Race or SceneNames.Derby ? LevelNotLoaded : ScreenNotLoaded);
        foreach (var (index, name, build) in Scenes)
            host.Scenes.Register(index, name, build);
    }

    /// <summary>The mode a scene plays; null for the scenes that play none (splash, menu, development scenes).</summary>
    public static GameMode? ModeOf(string sceneName) => sceneName switch
    {
        SceneNames.Stunt => GameMode.Stunt,
        SceneNames.Race => GameMode.Race,
        SceneNames.Derby => GameMode.Derby,
        _ => null,
    };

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
