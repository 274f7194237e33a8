using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// What the player is doing with keyboard, pointer, touches and gamepad this frame: the devices'
/// queued changes (<see cref="InputInjector"/>) applied in order at the start of the frame.
/// "Pressed" means pressed during this frame's changes, so a key pressed and let go between two
/// frames still reads pressed (and released) in the next one. Positions are window pixels from
/// the top-left corner. Game code reads it; the host writes it.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer pixels to "Mouse X"/"Mouse Y" axis units.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>Sticks inside this radius read as centred: pads rarely rest at exactly 0.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>What <see cref="TypedText"/> holds for a press (or a repeat) of Backspace.</summary>
    public const char Backspace = '\b';

    private const int MaxTouches = 16;

    /// <summary>More than anyone types in a frame: the text buffer never grows in play.</summary>
    private const int TypedCapacity = 64;

    private readonly SwitchSet _keys = new((int)Key.F12 + 1);
    private readonly SwitchSet _buttons = new((int)GamepadButton.DPadRight + 1);
    private readonly SwitchSet _pointer = new((int)PointerButton.Middle + 1);
    private readonly float[] _axes = new float[(int)GamepadAxis.RightTrigger + 1];
    private readonly List<Touch> _touches = [];
    private readonly List<PointerInput> _pointerInputs = [];
    private readonly List<char> _typed = new(TypedCapacity);
    private bool _pointerSeen;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>Fingers on the screen this frame; one that lifted reads <see cref="TouchPhase.Ended"/> for this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>This frame's presses, drags and releases of the mouse's primary button and of every finger, in order.</summary>
    public IReadOnlyList<PointerInput> PointerInputs => _pointerInputs;

    /// <summary>
    /// What was typed this frame, in order, as the keyboard layout made it: characters, and
    /// <see cref="Backspace"/> for each press or repeat of Backspace. A text box reads this, not
    /// the keys, so "Sky" typed within one frame still reads "Sky".
    /// </summary>
    public ReadOnlySpan<char> TypedText => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_typed);

    public bool GamepadConnected { get; private set; }

    /// <summary>The window size in pixels, so screen-relative input (tilt, UI scaling) can be worked out.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public bool HasFocus { get; private set; } = true;

    /// <summary>The focus changed during this frame's changes (the host tells <see cref="FocusChanged"/>'s handlers).</summary>
    public bool FocusChangedThisFrame { get; private set; }

    /// <summary>Raised in the frame's input step when the window gains (true) or loses (false) the keyboard focus.</summary>
    public event Action<bool>? FocusChanged
    {
        add => FocusHandlers.Add(value);
        remove => FocusHandlers.Remove(value);
    }

    internal Hosting.HandlerList<Action<bool>> FocusHandlers { get; } = new();

    public bool IsKeyDown(Key key) => _keys.IsDown((int)key);

    public bool WasKeyPressed(Key key) => _keys.WasPressed((int)key);

    public bool WasKeyReleased(Key key) => _keys.WasReleased((int)key);

    public bool IsButtonDown(GamepadButton button) => _buttons.IsDown((int)button);

    public bool WasButtonPressed(GamepadButton button) => _buttons.WasPressed((int)button);

    public bool WasButtonReleased(GamepadButton button) => _buttons.WasReleased((int)button);

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool IsPointerDown(PointerButton button = PointerButton.Primary) => _pointer.IsDown((int)button);

    public bool WasPointerPressed(PointerButton button = PointerButton.Primary) => _pointer.WasPressed((int)button);

    public bool WasPointerReleased(PointerButton button = PointerButton.Primary) => _pointer.WasReleased((int)button);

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

    /// <summary>
    /// For input filters: the game does not see this key's press, hold or release now, nor until
    /// it is let go.
    /// </summary>
    public void TakeKey(Key key) => _keys.Take((int)key);

    public void TakeButton(GamepadButton button) => _buttons.Take((int)button);

    /// <summary>Starts a frame: last frame's presses end, then every queued change is applied in order.</summary>
    internal void BeginFrame(List<InputEvent> changes)
    {
        _keys.BeginFrame();
        _buttons.BeginFrame();
        _pointer.BeginFrame();
        _pointerInputs.Clear();
        _typed.Clear();
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        FocusChangedThisFrame = false;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].Phase == TouchPhase.Ended)
                _touches.RemoveAt(i);
            else
                _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
        }
        for (int i = 0; i < changes.Count; i++)
            Apply(changes[i]);
        changes.Clear();
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (_keys.Set(e.Code, true) && e.Code == (int)Key.Backspace)
                    Typed(Backspace);
                break;
            case InputEventKind.KeyUp:
                _keys.Set(e.Code, false);
                break;
            case InputEventKind.ButtonDown:
                if (GamepadConnected)
                    _buttons.Set(e.Code, true);
                break;
            case InputEventKind.ButtonUp:
                _buttons.Set(e.Code, false);
                break;
            case InputEventKind.Axis:
                if (GamepadConnected)
                    _axes[e.Code] = Shape((GamepadAxis)e.Code, e.Value);
                break;
            case InputEventKind.GamepadConnected:
                GamepadConnected = e.Value > 0f;
                if (!GamepadConnected)
                {
                    _buttons.ReleaseAll();
                    Array.Clear(_axes);
                }
                break;
            case InputEventKind.PointerMove:
                MovePointer(e.Position);
                break;
            case InputEventKind.PointerDown:
                if (_pointer.Set(e.Code, true) && e.Code == (int)PointerButton.Primary)
                    _pointerInputs.Add(new PointerInput(PointerInput.MouseId, PointerPhase.Down, PointerPosition));
                break;
            case InputEventKind.PointerUp:
                if (_pointer.Set(e.Code, false) && e.Code == (int)PointerButton.Primary)
                    _pointerInputs.Add(new PointerInput(PointerInput.MouseId, PointerPhase.Up, PointerPosition));
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.Value;
                break;
            case InputEventKind.Touch:
                ApplyTouch(new Touch(e.Code, e.Position, e.Phase));
                break;
            case InputEventKind.Focus:
                SetFocus(e.Value > 0f);
                break;
            case InputEventKind.ScreenSize:
                ScreenSize = e.Position;
                break;
            case InputEventKind.Character:
                Typed((char)e.Code);
                break;
        }
    }

    private void Typed(char c)
    {
        if (_typed.Count < TypedCapacity)
            _typed.Add(c);
    }

    private void MovePointer(Vector2 position)
    {
        // The first position seen is not a movement.
        if (_pointerSeen)
            PointerDelta += position - PointerPosition;
        _pointerSeen = true;
        if (position == PointerPosition)
            return;
        PointerPosition = position;
        if (_pointer.IsHeld((int)PointerButton.Primary))
            _pointerInputs.Add(new PointerInput(PointerInput.MouseId, PointerPhase.Move, position));
    }

    private void ApplyTouch(Touch touch)
    {
        int index = -1;
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == touch.Id)
                index = i;
        }
        bool known = index >= 0 && _touches[index].Phase != TouchPhase.Ended;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (known)
                    return;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                // A finger seen first mid-move began now, as far as the game can tell.
                if (!known)
                    touch = touch with { Phase = TouchPhase.Began };
                else if (touch.Position == _touches[index].Position)
                    return;
                else
                    touch = touch with { Phase = TouchPhase.Moved };
                break;
            case TouchPhase.Ended:
                if (!known)
                    return;
                break;
        }
        if (index >= 0)
            _touches[index] = touch;
        else if (_touches.Count < MaxTouches)
            _touches.Add(touch);
        else
            return;
        var phase = touch.Phase switch { TouchPhase.Began => PointerPhase.Down, TouchPhase.Ended => PointerPhase.Up, _ => PointerPhase.Move };
        _pointerInputs.Add(new PointerInput(touch.Id, phase, touch.Position));
    }

    /// <summary>Losing the focus lets go of everything still held, as the window stops reporting it.</summary>
    private void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        FocusChangedThisFrame = true;
        if (hasFocus)
            return;
        _keys.ReleaseAll();
        _buttons.ReleaseAll();
        Array.Clear(_axes);
        if (_pointer.IsHeld((int)PointerButton.Primary))
            _pointerInputs.Add(new PointerInput(PointerInput.MouseId, PointerPhase.Up, PointerPosition));
        _pointer.ReleaseAll();
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Phase == TouchPhase.Ended)
                continue;
            _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
            _pointerInputs.Add(new PointerInput(_touches[i].Id, PointerPhase.Up, _touches[i].Position));
        }
    }

    private static float Shape(GamepadAxis axis, float value)
    {
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
            return Math.Clamp(value, 0f, 1f);
        return MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);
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
