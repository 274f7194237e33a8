/*
 * Runs a headless game frame by frame to pin down how queued input becomes the state a game reads.
 * The tests queue events on Inject, call _game.Step() to have them applied, and then read Input,
 * so an event shows only after a step. Both properties reach into the one host held by _game.
 * xUnit makes a new instance for each case, so held keys and frame counts start afresh there but
 * carry over between the steps of one test.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Tests.Input;

/// <summary>Input goes in through the injector, as the window's devices feed it, and is read a frame later.</summary>
public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true });

    private InputState Input => _game.Host.Input;

    private InputInjector Inject => _game.Host.Injector;

    [Fact]
    public void Pressed_and_released_are_the_changes_of_a_frame_and_a_tap_inside_one_frame_still_counts()
    {
        Inject.KeyDown(Key.Space);
        _game.Step();
        Assert.True(Input.WasKeyPressed(Key.Space) && Input.IsKeyDown(Key.Space));

        // Nothing new is queued here: the press lasts one frame, while the held state stays until
        // a key-up arrives.
        _game.Step();
        Assert.False(Input.WasKeyPressed(Key.Space), "a held key is pressed once");
        Assert.True(Input.IsKeyDown(Key.Space));

        Inject.KeyUp(Key.Space);
        _game.Step();
        Assert.True(Input.WasKeyReleased(Key.Space) && !Input.IsKeyDown(Key.Space));

        // Down and up both land before the step, so the key ends the frame up. Comparing only the
        // state at the ends of frames would miss the tap.
        Inject.Tap(Key.Enter);
        _game.Step();
        Assert.True(Input.WasKeyPressed(Key.Enter) && Input.WasKeyReleased(Key.Enter) && !Input.IsKeyDown(Key.Enter));
        _game.Step();
        Assert.False(Input.WasKeyPressed(Key.Enter));
    }

    /// <summary>
    /// Opposite keys cancel (-1 + 1 = 0), and a key with the stick stops at 1 rather than 0.8 + 1 =
    /// 1.8. Past the dead zone the stick's value is passed on unscaled: -0.6 stays -0.6.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new Key[0], 0.1f, 0f)] // inside the dead zone
    [InlineData(new Key[0], -0.6f, -0.6f)]
    [InlineData(new[] { Key.Right }, 0.8f, 1f)]
    public void Horizontal_merges_keys_and_the_left_stick(Key[] held, float stick, float expected)
    {
        foreach (var key in held)
            Inject.KeyDown(key);
        Inject.GamepadConnected(true);
        Inject.Axis(GamepadAxis.LeftX, stick);
        _game.Step();
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_axes_follow_pointer_movement_with_up_positive_and_a_click_keeps_its_order()
    {
        // The first known position has nothing to be measured from, so it must give no movement
        // instead of a jump from the origin.
        Inject.MoveTo(new Vector2(100, 100));
        _game.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        // Moves within a frame add up: (100, 100) to (130, 80) is 30 right and 20 up the screen.
        // The axes read 3 and 2, a tenth per pixel, with Y turned round because screen Y grows
        // downwards.
        Inject.MoveTo(new Vector2(110, 90));
        Inject.MoveTo(new Vector2(130, 80));
        _game.Step();
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);

        _game.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        Inject.Click(new Vector2(40, 50));
        _game.Step();
        // The lists must match exactly, so the pointer's jump from (130, 80) to (40, 50) may not
        // add an entry of its own.
        Assert.Equal(
            [new PointerInput(PointerInput.MouseId, PointerPhase.Down, new Vector2(40, 50)), new PointerInput(PointerInput.MouseId, PointerPhase.Up, new Vector2(40, 50))],
            Input.PointerInputs);
        Assert.True(Input.WasPointerPressed() && Input.WasPointerReleased() && !Input.IsPointerDown());
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_and_tells_the_game_in_the_frame()
    {
        var seen = new List<(bool, long)>();
        // The frame count is noted inside the handler, which shows that the event is raised during
        // the step: the loss comes in frame 2 and the return in frame 3.
        Input.FocusChanged += focused => seen.Add((focused, _game.Host.Clock.FrameCount));
        Inject.KeyDown(Key.Up);
        Inject.PressAt(new Vector2(10, 10));
        Inject.Touch(3, TouchPhase.Began, new Vector2(500, 300));
        _game.Step();

        Inject.Focus(false);
        // The repeated loss must raise no second event; the list checked at the end holds a single
        // false.
        Inject.Focus(false);
        _game.Step();
        Assert.False(Input.IsKeyDown(Key.Up) || Input.IsPointerDown());
        Assert.True(Input.WasKeyReleased(Key.Up));
        // No release was queued for either pointer. Losing focus makes one for each, at the place
        // where it was last seen.
        Assert.Contains(new PointerInput(PointerInput.MouseId, PointerPhase.Up, new Vector2(10, 10)), Input.PointerInputs);
        Assert.Contains(new PointerInput(3, PointerPhase.Up, new Vector2(500, 300)), Input.PointerInputs);

        Inject.Focus(true);
        _game.Step();
        Assert.Equal([(false, 2L), (true, 3L)], seen);
    }

    [Fact]
    public void A_taken_key_is_hidden_from_the_game_until_it_is_let_go()
    {
        var filter = new TakeEscape();
        _game.Host.AddInputFilter(filter);
        Inject.KeyDown(Key.Escape);
        _game.Step();
        Assert.False(Input.WasKeyPressed(Key.Escape) || Input.IsKeyDown(Key.Escape));

        // Hiding belongs to the press, not to the filter: with the filter off, the key stays
        // hidden until its release, and that release is hidden as well.
        filter.Active = false;
        _game.Step();
        Assert.False(Input.IsKeyDown(Key.Escape), "still the same press");
        Inject.KeyUp(Key.Escape);
        _game.Step();
        Assert.False(Input.WasKeyReleased(Key.Escape), "its release is hidden too");

        Inject.KeyDown(Key.Escape);
        _game.Step();
        Assert.True(Input.WasKeyPressed(Key.Escape), "a new press reaches the game");
    }

    [Fact]
    public void Pad_buttons_count_only_from_a_connected_pad()
    {
        Inject.ButtonDown(GamepadButton.South);
        _game.Step();
        Assert.False(Input.IsButtonDown(GamepadButton.South));

        Inject.GamepadConnected(true);
        Inject.Tap(GamepadButton.Start);
        _game.Step();
        Assert.True(Input.WasButtonPressed(GamepadButton.Start));

        // The button goes down while the pad is still connected, and the disconnect follows in the
        // same frame. Order matters: the later event must leave nothing held.
        Inject.ButtonDown(GamepadButton.South);
        Inject.GamepadConnected(false);
        _game.Step();
        Assert.False(Input.IsButtonDown(GamepadButton.South));
    }

    [Fact]
    public void Typed_text_keeps_the_order_it_was_typed_in_within_a_frame_and_lasts_one_frame()
    {
        // Backspace arrives as a '\b' character in its place and erases nothing, so whoever reads
        // the text has to apply it.
        Inject.Type("Sky Hop");
        Inject.Tap(Key.Backspace);
        Inject.Character('!');
        _game.Step();
        Assert.Equal("Sky Hop\b!", Input.TypedText.ToString());
        Assert.True(Input.WasKeyPressed(Key.S) && Input.WasKeyPressed(Key.Space), "the keys that typed it are pressed too");

        _game.Step();
        Assert.Equal("", Input.TypedText.ToString());

        // Held down, Backspace types once; the system's repeats come as characters of their own.
        Inject.KeyDown(Key.Backspace);
        _game.Step();
        // The key-down's own '\b' belonged to the frame before, so these two are all this frame
        // may hold, though the key is still down.
        Inject.Character(InputState.Backspace);
        Inject.Character(InputState.Backspace);
        _game.Step();
        Assert.Equal("\b\b", Input.TypedText.ToString());
    }

    public void Dispose() => _game.Dispose();

    private sealed class TakeEscape : IInputFilter
    {
        public bool Active { get; set; } = true;

        public void Filter(InputState input)
        {
            if (Active)
                input.TakeKey(Key.Escape);
        }
    }
}
