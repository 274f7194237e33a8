using Stuntway.Engine.Scenes;

namespace Stuntway.Game.FrontEnd;

/// <summary>Moves on from the start-up scene to the menu once the start-up scene has run a frame.</summary>
public sealed class StartupHandOver : Behaviour
{
    protected override void Start() => Host.Scenes.LoadScene(SceneNames.MenuIndex);
}
