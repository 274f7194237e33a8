using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Tests.UI;

/// <summary>A headless game with a 1280x720 window, a screen canvas and helpers to click.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Inject.ScreenSize(new Vector2(1280, 720));
        var root = Host.CreateObject("canvas");
        root.AddComponent<RectTransform>();
        Canvas = root.AddComponent<Canvas>();
        Game.Step();
    }

    public HeadlessGame Game { get; } = new(new GameHostOptions { ThrowOnBehaviourException = true });

    public GameHost Host => Game.Host;

    public InputState Input => Host.Input;

    public InputInjector Inject => Host.Injector;

    public Canvas Canvas { get; }

    public SceneObject Element(string name, SceneObject? parent = null)
    {
        var o = Host.CreateObject(name, (parent ?? Canvas.SceneObject).Transform);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>A button covering canvas units (x, y, w, h) from the lower left, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) AddButton(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = Element(name, parent);
        o.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Presses and releases the mouse at a window pixel, a frame each.</summary>
    public void Click(float x, float y)
    {
        Inject.PressAt(new Vector2(x, y));
        Game.Step();
        Inject.PointerUp();
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
