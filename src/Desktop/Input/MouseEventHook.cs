using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntway.Desktop.Input.Native;
using Stuntway.Engine.Input;

namespace Stuntway.Desktop.Input;

/// <summary>
/// Every mouse button change and wheel turn as the system reports it. The window library keeps
/// only a button's last state between two polls, and only the last wheel turn, so a click inside
/// one frame read as nothing and two wheel notches as one. Its windowing layer's button and wheel
/// callbacks are chained here, the library's own still running first, and each change is kept in
/// order with the pointer's place at that moment until the frame's poll passes them on.
/// Main thread only: the callbacks run inside the window's event poll.
/// </summary>
internal sealed unsafe class MouseEventHook : IDisposable
{
    private const int Room = 256;
    private const int Press = 1;

    // The callbacks have no state of their own to reach this by; there is one window.
    private static MouseEventHook? _installed;

    private readonly nint _window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setScrollCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private readonly delegate* unmanaged[Cdecl]<nint, double, double, void> _nextScroll;
    private readonly MouseEvent[] _events = new MouseEvent[Room];
    private int _count;

    private MouseEventHook(nint window, nint setButtonCallback, nint setScrollCallback)
    {
        _window = window;
        _setButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setButtonCallback;
        _setScrollCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setScrollCallback;
        _installed = this;
        _nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_setButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _nextScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)_setScrollCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
    }

    /// <summary>
    /// Keeps the open window's mouse events from now on; null where the window library's build
    /// does not let its callbacks be found.
    /// </summary>
    public static MouseEventHook? Install()
    {
        nint window = (nint)Raylib.GetWindowHandle();
        Span<nint> setters = stackalloc nint[2];
        if (window == 0 || _installed != null || !WindowLibrary.TryFind(["glfwSetMouseButtonCallback", "glfwSetScrollCallback"], setters))
            return null;
        return new MouseEventHook(window, setters[0], setters[1]);
    }

    /// <summary>The changes since the last <see cref="Clear"/>, in the order they happened.</summary>
    public ReadOnlySpan<MouseEvent> Events => _events.AsSpan(0, _count);

    public void Clear() => _count = 0;

    public void Dispose()
    {
        if (_installed != this)
            return;
        _setButtonCallback(_window, (nint)_nextButton);
        _setScrollCallback(_window, (nint)_nextScroll);
        _installed = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var hook = _installed;
        if (hook == null)
            return;
        if (hook._nextButton != null)
            hook._nextButton(window, button, action, mods);
        if (ToEngine(button) is { } engine)
            hook.Add(new MouseEvent(engine, action == Press, 0f, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        var hook = _installed;
        if (hook == null)
            return;
        if (hook._nextScroll != null)
            hook._nextScroll(window, x, y);
        // As the window library reads a wheel: the larger of its two axes.
        float notches = (float)(Math.Abs(x) > Math.Abs(y) ? x : y);
        if (notches != 0f)
            hook.Add(new MouseEvent(null, false, notches, Raylib.GetMousePosition()));
    }

    private void Add(in MouseEvent e)
    {
        // A full queue keeps what it has; the poll then catches up with the buttons' state.
        if (_count < _events.Length)
            _events[_count++] = e;
    }

    private static PointerButton? ToEngine(int button) => button switch
    {
        0 => PointerButton.Primary,
        1 => PointerButton.Secondary,
        2 => PointerButton.Middle,
        _ => null,
    };

    /// <summary>A button going down or up, or (with no button) a wheel turn of some notches, at a window pixel.</summary>
    public readonly record struct MouseEvent(PointerButton? Button, bool Down, float Scroll, Vector2 Position);
}
