using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// What the player is doing with keyboard, pointer, touches and gamepad this frame. The window
/// backend (or a test) writes it with the Set calls before a frame; the host closes the frame's
/// input after the frame. "Pressed" and "released" mean: changed since the previous frame. Positions are window pixels
/// from the top-left corner.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer pixels to "Mouse X"/"Mouse Y" axis units.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>Sticks inside this radius read as centred: pads rarely rest at exactly 0.</summary>
    public const float StickDeadZone = 0.15f;

    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = (int)GamepadButton.DPadRight + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    private const int PointerButtonCount = (int)PointerButton.Middle + 1;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _pointer = new bool[PointerButtonCount];
    private readonly bool[] _previousPointer = new bool[PointerButtonCount];
    private readonly List<Touch> _touches = [];
    private Vector2 _previousPointerPosition;
    private bool _pointerSeen;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public bool GamepadConnected { get; private set; }

    /// <summary>The window size in pixels, so screen-relative input (tilt, UI scaling) can be worked out.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the keyboard focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool IsButtonDown(GamepadButton button) => _buttons[(int)button];

    public bool WasButtonPressed(GamepadButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool IsPointerDown(PointerButton button = PointerButton.Primary) => _pointer[(int)button];

    public bool WasPointerPressed(PointerButton button = PointerButton.Primary) => _pointer[(int)button] && !_previousPointer[(int)button];

    public bool WasPointerReleased(PointerButton button = PointerButton.Primary) => !_pointer[(int)button] && _previousPointer[(int)button];

    /// <summary>
    /// A named axis: "Mouse X" and "Mouse Y" (pointer movement, up positive), "Horizontal" and
    /// "Vertical" (arrows, WASD or the left stick, -1 to 1). Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * MouseAxisScale,
        "Mouse Y" => -PointerDelta.Y * MouseAxisScale,
        "Horizontal" => Combine(KeyAxis(Key.Left, Key.A, Key.Right, Key.D), _axes[(int)GamepadAxis.LeftX]),
        "Vertical" => Combine(KeyAxis(Key.Down, Key.S, Key.Up, Key.W), _axes[(int)GamepadAxis.LeftY]),
        _ => 0f,
    };

    /// <summary>Closes a frame of input: its states become the previous ones and movements start again from 0.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _previousKeys, KeyCount);
        Array.Copy(_buttons, _previousButtons, ButtonCount);
        Array.Copy(_pointer, _previousPointer, PointerButtonCount);
        _previousPointerPosition = PointerPosition;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].Phase == TouchPhase.Ended)
                _touches.RemoveAt(i);
        }
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    /// <summary>Lets go of every key and button, as when the window loses focus mid-press.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        Array.Clear(_pointer);
        Array.Clear(_axes);
    }

    public void SetPointerPosition(Vector2 position)
    {
        PointerPosition = position;
        // The first position seen is not a movement.
        PointerDelta = _pointerSeen ? position - _previousPointerPosition : Vector2.Zero;
        _pointerSeen = true;
    }

    public void SetPointerButton(PointerButton button, bool down) => _pointer[(int)button] = down;

    public void SetScroll(float delta) => ScrollDelta = delta;

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches)
            _touches.Add(t);
    }

    public void SetGamepadConnected(bool connected)
    {
        GamepadConnected = connected;
        if (!connected)
        {
            Array.Clear(_buttons);
            Array.Clear(_axes);
        }
    }

    public void SetButton(GamepadButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>Sets an axis; sticks get the dead zone, triggers are clamped to 0..1.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
            value = Math.Clamp(value, 0f, 1f);
        else
            value = MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);
        _axes[(int)axis] = value;
    }

    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        if (!hasFocus)
            ReleaseAll();
        FocusChanged?.Invoke(hasFocus);
    }

    private float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        float value = 0f;
        if (IsKeyDown(negative) || IsKeyDown(negativeAlt))
            value -= 1f;
        if (IsKeyDown(positive) || IsKeyDown(positiveAlt))
            value += 1f;
        return value;
    }

    private static float Combine(float keys, float stick) => Math.Clamp(keys + stick, -1f, 1f);
}
