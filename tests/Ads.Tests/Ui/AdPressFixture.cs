using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Tests.Ui;

/// <summary>
/// The SDK over a game whose UI is one button under the whole window, counting its clicks;
/// presses go in as the window would put them: at window pixels, a frame down and a frame up.
/// </summary>
public abstract class AdPressFixture : SdkFixture
{
    protected AdPressFixture()
    {
        var canvas = UiFactory.ScreenCanvas(Host, "game ui");
        var everywhere = UiFactory.TextButton(canvas.SceneObject, "everywhere", "", new Vector2(0.5f), Vector2.Zero, new Vector2(5000f), Color.Gray);
        everywhere.OnClick.AddListener(() => GameClicks++);
    }

    protected int GameClicks { get; private set; }

    private InputInjector Inject => Host.Injector;

    private Vector2 _screen = new(1280f, 720f);

    /// <summary>The window's size, known here at once; the host sees it from the next frame on.</summary>
    protected Vector2 Screen => _screen;

    protected void Window(float width, float height)
    {
        _screen = new Vector2(width, height);
        Inject.ScreenSize(_screen);
    }

    /// <summary>Window pixels per canvas unit, as every screen canvas scales.</summary>
    protected float Scale
    {
        get
        {
            var screen = _screen;
            return MathF.Sqrt(screen.X / 1280f * (screen.Y / 720f));
        }
    }

    /// <summary>Where the close control's centre is: 16 + 28 canvas units in from the top-right corner.</summary>
    protected Vector2 CloseControl => new(_screen.X - 44f * Scale, 44f * Scale);

    protected Vector2 Middle => _screen / 2f;

    protected Banner ShowBanner(BannerSize size, AdPosition position)
    {
        var banner = Sdk.CreateBanner("b", size, position);
        banner.LoadAd(new AdRequest());
        Game.Step();
        Assert.True(banner.IsShowing);
        return banner;
    }

    /// <summary>Press, hold a frame with a small drag, release.</summary>
    protected void Click(Vector2 pixel)
    {
        Pointer(pixel, down: true);
        Pointer(pixel + Vector2.One, down: true);
        Pointer(pixel, down: false);
    }

    protected void Pointer(Vector2 pixel, bool down)
    {
        Inject.MoveTo(pixel);
        if (down)
            Inject.PointerDown();
        else
            Inject.PointerUp();
        Game.Step();
    }

    protected void Touches(params Touch[] touches)
    {
        foreach (var touch in touches)
            Inject.Touch(touch.Id, touch.Phase, touch.Position);
        Game.Step();
    }
}
