/*
 * Keeps a busy indicator going while a timer armed in Start counts down to an asynchronous load of
 * the menu scene; the sequence begun in Awake only gives the indicator its style and starts it.
 */
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;

namespace Stuntway.Game.FrontEnd.Splash;

/// <summary>The plain start-up: the busy spinner, and the menu one second after the scene starts.</summary>
public sealed class SplashScript : Behaviour
{
    public const float MenuDelay = 1f;

    private ActivityIndicator Indicator => Host.Values.Get<ActivityIndicator>();

    protected override void Awake() => StartSequence(Load());

    protected override void Start()
    {
        Indicator.StartAnimating();
        Invoke(MenuLoadCall, MenuDelay);
    }

    private IEnumerator<Wait> Load()
    {
        Indicator.Style = ActivityIndicatorStyle.Large;
        Indicator.StartAnimating();
        yield return Wait.Seconds(0f);
    }

    /// <summary>
    /// Reached only through the Invoke in Start.
    /// </summary>
    private void MenuLoadCall() => Host.Scenes.LoadSceneAsync(SceneNames.MenuIndex);
}
