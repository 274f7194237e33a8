/*
 * Translates engine keys and gamepad buttons into raylib's codes with two stateless switches.
 * InputBackend calls them for each key and button it polls, so a wrong entry here makes the game
 * react to a different physical key.
 */
using Raylib_cs;
using Stuntway.Engine.Input;

namespace Stuntway.Desktop.Input;

/// <summary>The window's key codes for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The three ranges map by offset, which holds only while letters, digits and function keys are
    /// consecutive in both enums: Digit7 is 7 past Digit0, so it becomes Zero + 7, raylib's Seven.
    /// A key without an arm gives Null, which InputBackend skips, so such a key never reports
    /// anything.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Raylib names buttons by place: the right face is South, East, West and North, the left face
    /// is the directional pad. LeftTrigger1 and RightTrigger1 are the shoulder buttons; the
    /// analogue triggers are read as axes in InputBackend. There is no Null here: a button without
    /// an arm reads as DPadRight.
    /// </summary>
    public static Raylib_cs.GamepadButton ToRaylib(Engine.Input.GamepadButton button) => button switch
    {
        Engine.Input.GamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        Engine.Input.GamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        Engine.Input.GamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        Engine.Input.GamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        Engine.Input.GamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        Engine.Input.GamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        Engine.Input.GamepadButton.Back => Raylib_cs.GamepadButton.MiddleLeft,
        Engine.Input.GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        Engine.Input.GamepadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        Engine.Input.GamepadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        Engine.Input.GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        Engine.Input.GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        Engine.Input.GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        _ => Raylib_cs.GamepadButton.LeftFaceRight,
    };
}
