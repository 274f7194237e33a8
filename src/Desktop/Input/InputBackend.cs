using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Input;
using GamepadAxis = Stuntway.Engine.Input.GamepadAxis;
using EngineButton = Stuntway.Engine.Input.GamepadButton;

namespace Stuntway.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse, touch and first gamepad into the engine's input model,
/// once per frame before the game runs it.
/// </summary>
internal sealed class InputBackend
{
    private const int MaxTouches = 10;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly EngineButton[] Buttons = Enum.GetValues<EngineButton>();

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly int[] _previousTouchIds = new int[MaxTouches];
    private int _previousTouchCount;

    public void Poll(InputState input)
    {
        input.SetFocus(Raylib.IsWindowFocused());
        input.SetScreenSize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

        foreach (var key in Keys)
        {
            if (key != Key.None)
                input.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)));
        }

        input.SetPointerPosition(Raylib.GetMousePosition());
        input.SetPointerButton(PointerButton.Primary, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Secondary, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.SetScroll(Raylib.GetMouseWheelMove());

        PollTouches(input);
        PollGamepad(input);
    }

    private void PollTouches(InputState input)
    {
        // On a desktop the window reports the held mouse as a touch; that is already the pointer.
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left))
            count = 0;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            bool known = Array.IndexOf(_previousTouchIds, id, 0, _previousTouchCount) >= 0;
            _touches[n++] = new Touch(id, Raylib.GetTouchPosition(i), known ? TouchPhase.Moved : TouchPhase.Began);
        }
        // Fingers lifted since the last frame end this frame.
        for (int i = 0; i < _previousTouchCount && n < MaxTouches; i++)
        {
            bool still = false;
            for (int j = 0; j < count; j++)
                still |= _touches[j].Id == _previousTouchIds[i];
            if (!still)
                _touches[n++] = new Touch(_previousTouchIds[i], input.PointerPosition, TouchPhase.Ended);
        }
        input.SetTouches(_touches.AsSpan(0, n));
        _previousTouchCount = count;
        for (int i = 0; i < count; i++)
            _previousTouchIds[i] = _touches[i].Id;
    }

    private static void PollGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        input.SetGamepadConnected(connected);
        if (!connected)
            return;
        foreach (var button in Buttons)
            input.SetButton(button, Raylib.IsGamepadButtonDown(0, KeyMap.ToRaylib(button)));
        // The window reports sticks with down positive; the engine has up positive. Triggers come as -1..1.
        input.SetAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        input.SetAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
