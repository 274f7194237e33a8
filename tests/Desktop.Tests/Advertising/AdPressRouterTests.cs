/*
 * Runs AdPressRouter between raw input and the game's frame, the way a window loop would, and
 * checks what is left for the game. Each simulated frame sets the input, calls Route with the
 * SDK's overlays, then steps the headless game; that order matters, because Route has to take the
 * ads' presses out before the game reads them. The constructor installs the SDK and a game button
 * that counts its clicks in _clicks, and the tests compare that count with the state of the
 * overlays.
 */
using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Desktop.Advertising;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;

namespace Stuntway.Desktop.Tests.Advertising;

/// <summary>
/// Presses on the ads in windows of several shapes: the ad takes them and the game's UI (one
/// button under the whole window) sees none of them; presses beside an ad still reach the game.
/// </summary>
public sealed class AdPressRouterTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 });
    private readonly AdPressRouter _router = new();
    private readonly AdsSdk _sdk;
    private readonly Canvas _canvas;
    /// <summary>
    /// Counts the clicks that got past the ads. xUnit builds a new instance for each test case, so
    /// it starts at zero each time and then adds up within the test.
    /// </summary>
    private int _clicks;

    public AdPressRouterTests()
    {
        // The ad settings ask for AdFill.Ok, and the tests rely on each load giving an ad that can
        // be shown one step later.
        _sdk = AdsSdk.Install(_game.Host, new AdsSettings { Fill = AdFill.Ok });
        _canvas = UiFactory.ScreenCanvas(_game.Host, "game ui");
        var everywhere = UiFactory.TextButton(_canvas.SceneObject, "everywhere", "", new Vector2(0.5f), Vector2.Zero, new Vector2(5000f), Color.Gray);
        everywhere.OnClick.AddListener(() => _clicks++);
    }

    private InputState Input => _game.Host.Input;

    /// <summary>
    /// Center is absent because the pixel sums in the test below have no branch for it: such a row
    /// would be worked out as top left.
    /// </summary>
    public static TheoryData<int, int, AdPosition> Windows => new()
    {
        { 1280, 720, AdPosition.BottomRight },
        { 1920, 1080, AdPosition.TopLeft },
        { 1280, 1024, AdPosition.BottomRight },
        { 1280, 1024, AdPosition.Bottom },
        { 2560, 720, AdPosition.TopRight },
        { 2560, 720, AdPosition.BottomLeft },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_banner_takes_presses_at_its_corner_of_any_window_and_leaves_the_rest_to_the_game(int width, int height, AdPosition position)
    {
        var window = new Vector2(width, height);
        Show(BannerSize.Standard, position);
        float scale = _canvas.ScaleFor(window);
        // The game's canvas and the ads' screen must scale alike, to four decimals, since the
        // banner's pixel width below is worked out from the canvas scale.
        Assert.Equal(scale, new AdScreen(window).Scale, 4);

        // Five pixels inside the banner's outer corner, and five pixels past its inner edge.
        bool right = position is AdPosition.TopRight or AdPosition.BottomRight;
        // Bottom counts as a lower position here but is split off by itself further down, as it is
        // centred and not held to a side.
        bool bottom = position is AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight;
        float y = bottom ? height - 5f : 5f;
        float innerWidth = BannerSize.Standard.Width * scale;
        // For TopRight in a 2560 window the press on the ad is at x = 2555 and the one beside it
        // at 2555 - innerWidth, both at y = 5. For Bottom the inner edge is half the banner's
        // width left of the middle.
        var (on, beside) = position == AdPosition.Bottom
            ? (new Vector2(width / 2f, y), new Vector2(width / 2f - innerWidth / 2f - 5f, y))
            : right
                ? (new Vector2(width - 5f, y), new Vector2(width - innerWidth - 5f, y))
                : (new Vector2(5f, y), new Vector2(innerWidth + 5f, y));

        Click(window, on);
        Assert.Equal(0, _clicks);
        // Exactly one click shows that a press, a small drag and a release reach the button as one
        // click once no ad is in the way.
        Click(window, beside);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_full_screen_ad_takes_every_press_and_its_close_control_at_the_top_right_closes_it()
    {
        var window = new Vector2(1280, 1024);
        // Turns ad units into pixels. The centre of the close control is 16 + 56 / 2 = 44 units
        // from the top and right edges, which gives the 44 * scale used below.
        float scale = new AdScreen(window).Scale;
        var interstitial = _sdk.CreateInterstitial("i");
        interstitial.LoadAd(new AdRequest());
        _game.Step();
        interstitial.Show();
        Assert.NotNull(_sdk.Overlays.FullScreenAd);

        Click(window, new Vector2(640, 512));
        Assert.NotNull(_sdk.Overlays.FullScreenAd);
        // The close control is 56 units square, 16 from the top and right edges.
        Click(window, new Vector2(1280 - 44 * scale, 44 * scale));
        Assert.Null(_sdk.Overlays.FullScreenAd);
        // Neither the press on the ad nor the one that closed it may have reached the button.
        Assert.Equal(0, _clicks);

        Click(window, new Vector2(640, 512));
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Esc_closes_a_full_screen_ad_and_reaches_the_game_only_when_pressed_again_and_Start_waits_too()
    {
        int backs = 0;
        _game.Host.Ui.BackRequested += () => backs++;
        var interstitial = _sdk.CreateInterstitial("i");
        interstitial.LoadAd(new AdRequest());
        _game.Step();
        interstitial.Show();

        // Start toggles the game's pause, but not while an ad covers the game.
        Input.SetGamepadConnected(true);
        Input.SetButton(GamepadButton.Start, true);
        _router.Route(Input, _sdk.Overlays);
        // Read after Route and before the step, so it shows what the game would see in this frame.
        Assert.False(Input.WasButtonPressed(GamepadButton.Start));
        _game.Step();
        // Start is let go while the ad is still up, so the Esc frames that follow begin with no
        // button held.
        Input.SetButton(GamepadButton.Start, false);
        _router.Route(Input, _sdk.Overlays);
        _game.Step();

        EscFrame(down: true);
        Assert.Null(_sdk.Overlays.FullScreenAd);
        // The key is still held though the ad has gone. This frame and the release must not count
        // as a back request; only a fresh press does.
        EscFrame(down: true);
        EscFrame(down: false);
        Assert.Equal(0, backs);

        EscFrame(down: true);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_touch_that_lands_on_a_banner_is_hidden_from_the_game_until_it_lifts_while_another_finger_still_counts()
    {
        var window = new Vector2(1280, 720);
        Show(BannerSize.Standard, AdPosition.TopLeft);
        var onAd = new Vector2(20, 20);
        var free = new Vector2(640, 400);
        // Finger 1 starts on the banner and finger 2 on free ground. TouchFrame itself checks in
        // each frame that only finger 2 is left after routing.
        TouchFrame(window, new Touch(1, onAd, TouchPhase.Began), new Touch(2, free, TouchPhase.Began));
        TouchFrame(window, new Touch(1, onAd + Vector2.One, TouchPhase.Moved), new Touch(2, free, TouchPhase.Moved));
        TouchFrame(window, new Touch(1, onAd, TouchPhase.Ended), new Touch(2, free, TouchPhase.Ended));
        Assert.Equal(1, _clicks);

        // Lifted, the finger's id is free again: a new press with it elsewhere is the game's.
        TouchFrame(window, new Touch(1, free, TouchPhase.Began));
        // Finger 1 is visible to the game again, so hiding is tied to the one touch and not to the
        // id for good.
        Assert.Single(Input.Touches);
        TouchFrame(window, new Touch(1, free, TouchPhase.Ended));
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void Routing_presses_and_touches_over_the_ads_allocates_nothing()
    {
        var window = new Vector2(1280, 1024);
        Show(BannerSize.Standard, AdPosition.TopLeft);
        // One array is made up front and handed over in each round, so the loop itself creates
        // nothing that would spoil the count.
        var touches = new[] { new Touch(1, new Vector2(20, 20), TouchPhase.Began), new Touch(2, new Vector2(640, 500), TouchPhase.Began) };
        Input.SetScreenSize(window);
        Input.SetTouches(touches);
        // One routing before the measurement keeps first-use allocations out of it.
        _router.Route(Input, _sdk.Overlays);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The button flips between down and up and x moves from 20 to 26, so presses, releases and
        // moves are all measured. The game is not stepped, which leaves only input and routing in
        // the figure.
        for (int i = 0; i < 100; i++)
        {
            Input.SetTouches(touches);
            Input.SetPointerPosition(new Vector2(20 + i % 7, 20));
            Input.SetPointerButton(PointerButton.Primary, i % 2 == 0);
            _router.Route(Input, _sdk.Overlays);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Show(BannerSize size, AdPosition position)
    {
        _sdk.CreateBanner("b", size, position).LoadAd(new AdRequest());
        _game.Step();
        // The tests work with a single banner, so a failed load or a leftover ad stops them here
        // and not at a puzzling click count.
        Assert.Single(_sdk.Overlays.OnScreen);
    }

    /// <summary>Press, hold a frame with a small drag, release: as the window loop runs it.</summary>
    private void Click(Vector2 window, Vector2 pixel)
    {
        MouseFrame(window, pixel, down: true);
        MouseFrame(window, pixel + Vector2.One, down: true);
        MouseFrame(window, pixel, down: false);
    }

    /// <summary>
    /// The screen size is set in each frame because the router and the game both need it to place
    /// the pixel.
    /// </summary>
    private void MouseFrame(Vector2 window, Vector2 pixel, bool down)
    {
        Input.SetScreenSize(window);
        Input.SetPointerPosition(pixel);
        Input.SetPointerButton(PointerButton.Primary, down);
        _router.Route(Input, _sdk.Overlays);
        _game.Step();
    }

    private void EscFrame(bool down)
    {
        Input.SetKey(Key.Escape, down);
        _router.Route(Input, _sdk.Overlays);
        _game.Step();
    }

    private void TouchFrame(Vector2 window, params Touch[] touches)
    {
        Input.SetScreenSize(window);
        Input.SetTouches(touches);
        _router.Route(Input, _sdk.Overlays);
        // Finger 1 left of x = 100 is the touch that the banner at the top left should hide. With
        // two touches, one of them at x = 20, the game must be left with 2 - 1 = 1; at x = 640
        // finger 1 is not hidden.
        int hidden = 0;
        foreach (var t in touches)
            hidden += t.Id == 1 && t.Position.X < 100 ? 1 : 0;
        Assert.Equal(touches.Length - hidden, Input.Touches.Count);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();
}
