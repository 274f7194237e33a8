using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Tests.Rendering;

/// <summary>The full-screen keys are read in the frame like any other: a headless game switches its request the window would carry out.</summary>
public sealed class FullScreenKeyTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true });

    [Theory]
    // key held, key tapped -> full screen asked for, the tap still seen by the rest of the game
    [InlineData(Key.None, Key.F11, true, true)]
    [InlineData(Key.LeftAlt, Key.Enter, true, false)]
    [InlineData(Key.RightAlt, Key.Enter, true, false)]
    [InlineData(Key.None, Key.Enter, false, true)]
    [InlineData(Key.LeftShift, Key.Enter, false, true)]
    public void A_key_pressed_through_the_injector_switches_full_screen_in_that_frame(Key held, Key tapped, bool switches, bool seen)
    {
        var host = _game.Host;
        if (held != Key.None)
            host.Injector.KeyDown(held);
        host.Injector.Tap(tapped);
        _game.Step();

        Assert.Equal(switches, host.Display.FullScreen);
        Assert.Equal(seen, host.Input.WasKeyPressed(tapped));

        host.Injector.Tap(tapped);
        _game.Step();
        Assert.False(host.Display.FullScreen, "a second press goes back to the window");
    }

    public void Dispose() => _game.Dispose();
}
