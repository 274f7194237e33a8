using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.FrontEnd;

/// <summary>A headless game opened on the menu; presses go through the injector at a control's place on the screen.</summary>
public class MenuFixture : IDisposable
{
    protected MenuFixture(bool throwOnException = true, string? levelsFolder = null, AdsSettings? ads = null)
    {
        Game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = throwOnException, Seed = 3 });
        GameSetup.Install(Host, ads ?? new AdsSettings { Fill = Ads.Sdk.AdFill.Ok, VideoSeconds = 0.5f }, levelsFolder: levelsFolder);
    }

    protected HeadlessGame Game { get; }

    protected GameHost Host => Game.Host;

    protected MainMenuManager Menu => Host.FindObjectOfType<MainMenuManager>() ?? throw new InvalidOperationException("no menu");

    protected int Key(string key) => Host.Store.GetInt(key, 0);

    /// <summary>Opens the menu and waits out its start-up loading screen, which covers every control.</summary>
    protected void OpenMenu()
    {
        GameScenes.StartIn(Host, SceneNames.Menu);
        Game.Step(2);
        Game.StepSeconds(0.2f);
    }

    protected void ReloadMenu()
    {
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
        Game.Step(2);
        Game.StepSeconds(0.2f);
    }

    /// <summary>A store whose one-time prompts were answered long ago.</summary>
    protected void Returning()
    {
        Host.Store.SetInt(ProgressKeys.PolicyShow, 1);
        Host.Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
    }

    protected bool Shown(string name) => Host.FindObject(name)?.ActiveInHierarchy == true;

    /// <summary>A quick click on the named control (press and release in one frame), then one frame.</summary>
    protected void Click(string control)
    {
        var element = Host.FindObject(control)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no control '{control}'");
        Click(element);
    }

    protected void Click(Engine.Scenes.Component control)
    {
        Host.Injector.Click(control.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        Game.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
