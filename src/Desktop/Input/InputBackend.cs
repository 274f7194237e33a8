using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Input;
using EngineButton = Stuntway.Engine.Input.GamepadButton;
using GamepadAxis = Stuntway.Engine.Input.GamepadAxis;

namespace Stuntway.Desktop.Input;

/// <summary>
/// Turns what the window reports of its keyboard, mouse, touches, first gamepad and focus
/// into changes queued on the game's input injector, once per frame before the game runs it. It
/// only reports changes; the frame's input step does the rest, as for a test's injected input.
/// </summary>
internal sealed class InputBackend : IDisposable
{
    private const int MaxTouches = 10;
    /// <summary>
    /// Size of the table of queued presses. Codes from KeyMap index that table too, so they must
    /// stay below this number.
    /// </summary>
    private const int RaylibKeyCodes = 512;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly EngineButton[] Buttons = Enum.GetValues<EngineButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private static readonly PointerButton[] PointerButtons = Enum.GetValues<PointerButton>();

    private readonly bool[] _keyDown = new bool[(int)Key.F12 + 1];
    private readonly bool[] _pressedThisPoll = new bool[RaylibKeyCodes];
    private readonly bool[] _buttonDown = new bool[(int)EngineButton.DPadRight + 1];
    private readonly float[] _axis = new float[(int)GamepadAxis.RightTrigger + 1];
    private readonly bool[] _pointerDown = new bool[(int)PointerButton.Middle + 1];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly MouseEventHook? _mouseEvents;
    private int _touchCount;
    private bool _focused = true;
    private bool _padConnected;
    private Vector2 _pointer = new(float.NaN);

    /// <summary>Opens on the open window; <paramref name="log"/> hears when quick clicks cannot be caught.</summary>
    public InputBackend(Engine.Platform.Logging.GameLog log)
    {
        _mouseEvents = MouseEventHook.Install();
        if (_mouseEvents == null)
            log.Warning("The window library's mouse callbacks were not found: a click shorter than a frame may be missed.");
    }

    public void Poll(InputInjector input)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            input.Focus(focused);
        }
        PollKeys(input);
        PollMouse(input);
        PollTouches(input);
        PollGamepad(input);
    }

    private void PollKeys(InputInjector input)
    {
        // The window keeps only a key's last state between polls, but queues every press: a
        // tap shorter than a frame is down in the queue and already up again.
        Array.Clear(_pressedThisPoll);
        // Zero marks the empty queue. The loop drains it completely, including codes that are then
        // dropped for lying outside the table.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code is > 0 and < RaylibKeyCodes)
                _pressedThisPoll[code] = true;
        }
        foreach (var key in Keys)
        {
            var code = KeyMap.ToRaylib(key);
            if (code == KeyboardKey.Null)
                continue;
            bool down = Raylib.IsKeyDown(code);
            bool pressed = _pressedThisPoll[(int)code];
            ref bool was = ref _keyDown[(int)key];
            // A queued press on a key that was already held means it went up and down again
            // between polls. If it is down now, KeyUp and then KeyDown go out, so the second press
            // is not lost; if it is up now, only KeyUp does.
            if (was && (!down || pressed))
                input.KeyUp(key);
            // A key that was up and is down now sends KeyDown. One that was up and is up again,
            // but has a queued press, becomes a Tap.
            if (down && (!was || pressed))
                input.KeyDown(key);
            else if (!down && !was && pressed)
                input.Tap(key);
            was = down;
        }
    }

    private void PollMouse(InputInjector input)
    {
        // Each change at the place it happened, then whatever the held state says besides: all
        // of it where the changes could not be caught, or one the full queue had no room for.
        if (_mouseEvents != null)
        {
            foreach (var e in _mouseEvents.Events)
            {
                MoveTo(input, e.Position);
                if (e.Button is { } button)
                    Set(input, button, e.Down);
                else
                    input.Scroll(e.Scroll);
            }
            _mouseEvents.Clear();
        }
        MoveTo(input, Raylib.GetMousePosition());
        foreach (var button in PointerButtons)
            Set(input, button, Raylib.IsMouseButtonDown(ToRaylib(button)));
        if (_mouseEvents == null)
        {
            float scroll = Raylib.GetMouseWheelMove();
            if (scroll != 0f)
                input.Scroll(scroll);
        }
    }

    private void MoveTo(InputInjector input, Vector2 position)
    {
        if (position == _pointer)
            return;
        _pointer = position;
        input.MoveTo(position);
    }

    private void Set(InputInjector input, PointerButton button, bool down)
    {
        if (down == _pointerDown[(int)button])
            return;
        _pointerDown[(int)button] = down;
        if (down)
            input.PointerDown(button);
        else
            input.PointerUp(button);
    }

    private void PollTouches(InputInjector input)
    {
        // On a desktop the window reports the held mouse as a touch; that is already the pointer.
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        // With the count at zero, touches remembered from the last poll are ended by the loop
        // below.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left))
            count = 0;
        // Fingers lifted since the last poll end first, then the others begin or move.
        for (int i = 0; i < _touchCount; i++)
        {
            // The window no longer knows a lifted finger, so its last remembered position goes
            // with the end.
            if (IndexOfTouch(_touchIds[i], count) < 0)
                input.Touch(_touchIds[i], TouchPhase.Ended, _touchPositions[i]);
        }
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            // Fingers are matched by id because their slots shift: when ids 3 and 5 become just 5,
            // finger 5 moves from slot 1 to slot 0. The search stops at _touchCount so that a
            // stale id cannot match.
            int known = Array.IndexOf(_touchIds, id, 0, _touchCount);
            if (known < 0)
                input.Touch(id, TouchPhase.Began, position);
            else if (_touchPositions[known] != position)
                input.Touch(id, TouchPhase.Moved, position);
        }
        // Remembered only now, since both loops above still compare against the previous poll's
        // ids and positions.
        _touchCount = count;
        for (int i = 0; i < count; i++)
        {
            _touchIds[i] = Raylib.GetTouchPointId(i);
            _touchPositions[i] = Raylib.GetTouchPosition(i);
        }
    }

    private static int IndexOfTouch(int id, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (Raylib.GetTouchPointId(i) == id)
                return i;
        }
        return -1;
    }

    private void PollGamepad(InputInjector input)
    {
        bool connected = Raylib.IsGamepadAvailable(0);
        if (connected != _padConnected)
        {
            _padConnected = connected;
            input.GamepadConnected(connected);
            // Forgetting held buttons and axes on either change means that whatever is held when a
            // pad connects is reported afresh, after the connection itself.
            Array.Clear(_buttonDown);
            Array.Clear(_axis);
        }
        if (!connected)
            return;
        foreach (var button in Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(0, KeyMap.ToRaylib(button));
            if (down == _buttonDown[(int)button])
                continue;
            _buttonDown[(int)button] = down;
            if (down)
                input.ButtonDown(button);
            else
                input.ButtonUp(button);
        }
        foreach (var axis in Axes)
        {
            // A trigger at rest reads -1 and becomes 0, which equals the cleared value and sends
            // nothing; half pulled, 0 becomes 0.5. The comparison is exact, so even slight stick
            // jitter is passed on.
            float value = ReadAxis(axis);
            if (value == _axis[(int)axis])
                continue;
            _axis[(int)axis] = value;
            input.Axis(axis, value);
        }
    }

    /// <summary>The window reports sticks with down positive and triggers as -1..1; the engine has up positive and 0..1.</summary>
    private static float ReadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX),
        GamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY),
        GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX),
        GamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY),
        GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        _ => (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
    };

    /// <summary>
    /// The last arm serves the primary button, and also any value without an arm of its own.
    /// </summary>
    private static MouseButton ToRaylib(PointerButton button) => button switch
    {
        PointerButton.Secondary => MouseButton.Right,
        PointerButton.Middle => MouseButton.Middle,
        _ => MouseButton.Left,
    };

    public void Dispose() => _mouseEvents?.Dispose();
}
