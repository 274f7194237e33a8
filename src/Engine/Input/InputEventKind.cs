/*
 * Selects which InputEvent fields carry data: a Touch fills Code, Position and Phase.
 */
namespace Stuntway.Engine.Input;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonUp,
    Axis,
    GamepadConnected,
    PointerMove,
    PointerDown,
    PointerUp,
    Scroll,
    Touch,
    Focus,
    ScreenSize,
    Character,
}
