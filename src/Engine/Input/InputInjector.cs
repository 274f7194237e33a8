using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// The one way into the game's input: the window's devices and tests alike queue key, button,
/// pointer, touch, focus and window-size changes here, in the order they happen. The host takes
/// the whole queue at the start of its next frame, so a press and a release queued before the
/// same frame still make one press (and one click) in that frame. Main thread only.
/// </summary>
public sealed class InputInjector
{
    private readonly List<InputEvent> _pending = [];

    internal List<InputEvent> Pending => _pending;

    public void KeyDown(Key key) => Add(new InputEvent(InputEventKind.KeyDown, (int)key));

    public void KeyUp(Key key) => Add(new InputEvent(InputEventKind.KeyUp, (int)key));

    /// <summary>A key pressed and let go before the next frame: a quick tap.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void ButtonDown(GamepadButton button) => Add(new InputEvent(InputEventKind.ButtonDown, (int)button));

    public void ButtonUp(GamepadButton button) => Add(new InputEvent(InputEventKind.ButtonUp, (int)button));

    public void Tap(GamepadButton button)
    {
        ButtonDown(button);
        ButtonUp(button);
    }

    /// <summary>A stick (-1 to 1, up and right positive) or a trigger (0 to 1).</summary>
    public void Axis(GamepadAxis axis, float value) => Add(new InputEvent(InputEventKind.Axis, (int)axis, value));

    public void GamepadConnected(bool connected) => Add(new InputEvent(InputEventKind.GamepadConnected, Value: connected ? 1f : 0f));

    /// <summary>The mouse pointer moves to a window pixel (top-left origin).</summary>
    public void MoveTo(Vector2 pixel) => Add(new InputEvent(InputEventKind.PointerMove, Position: pixel));

    public void PointerDown(PointerButton button = PointerButton.Primary) => Add(new InputEvent(InputEventKind.PointerDown, (int)button));

    public void PointerUp(PointerButton button = PointerButton.Primary) => Add(new InputEvent(InputEventKind.PointerUp, (int)button));

    /// <summary>Moves there and holds the primary button down.</summary>
    public void PressAt(Vector2 pixel)
    {
        MoveTo(pixel);
        PointerDown();
    }

    /// <summary>Moves there, presses and lets go before the next frame: a quick click.</summary>
    public void Click(Vector2 pixel)
    {
        PressAt(pixel);
        PointerUp();
    }

    public void Scroll(float delta) => Add(new InputEvent(InputEventKind.Scroll, Value: delta));

    /// <summary>A finger begins, moves, rests or lifts at a window pixel.</summary>
    public void Touch(int id, TouchPhase phase, Vector2 pixel) => Add(new InputEvent(InputEventKind.Touch, id, Position: pixel, Phase: phase));

    public void Focus(bool hasFocus) => Add(new InputEvent(InputEventKind.Focus, Value: hasFocus ? 1f : 0f));

    /// <summary>
    /// One character as the keyboard layout typed it (shift, dead keys and the system's key
    /// repeat already applied), or <see cref="InputState.Backspace"/> for a Backspace the system
    /// repeats while it is held. The press of the key that typed it is queued as a key besides.
    /// </summary>
    public void Character(char c) => Add(new InputEvent(InputEventKind.Character, c));

    /// <summary>
    /// Types <paramref name="text"/> before the next frame as a keyboard does: each character
    /// queued, and the key that types it (a letter, digit or space) tapped as well; '\b' is a tap
    /// of Backspace.
    /// </summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            if (KeyOf(c) is { } key)
                Tap(key);
            if (c != InputState.Backspace)
                Character(c);
        }
    }

    private static Key? KeyOf(char c) => c switch
    {
        >= 'a' and <= 'z' => Key.A + (c - 'a'),
        >= 'A' and <= 'Z' => Key.A + (c - 'A'),
        >= '0' and <= '9' => Key.Digit0 + (c - '0'),
        ' ' => Key.Space,
        InputState.Backspace => Key.Backspace,
        _ => null,
    };

    public void ScreenSize(Vector2 pixels) => Add(new InputEvent(InputEventKind.ScreenSize, Position: pixels));

    private void Add(in InputEvent e) => _pending.Add(e);
}
