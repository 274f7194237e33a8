namespace Stuntway.Engine.Input;

/// <summary>
/// Keys or buttons: which are held, which went down or up during this frame's changes, and which
/// an input filter took from the game until they are let go.
/// </summary>
internal sealed class SwitchSet
{
    private readonly bool[] _held;
    private readonly bool[] _pressed;
    private readonly bool[] _released;
    private readonly bool[] _taken;

    public SwitchSet(int count)
    {
        _held = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
        _taken = new bool[count];
    }

    public bool IsDown(int code) => _held[code] && !_taken[code];

    public bool WasPressed(int code) => _pressed[code] && !_taken[code];

    public bool WasReleased(int code) => _released[code];

    /// <summary>Held on the device, whether or not a filter took it.</summary>
    public bool IsHeld(int code) => _held[code];

    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    /// <summary>True when it changed.</summary>
    public bool Set(int code, bool down)
    {
        if (_held[code] == down)
            return false;
        _held[code] = down;
        if (down)
        {
            _pressed[code] = true;
            return true;
        }
        // A taken press ends out of the game's sight.
        if (_taken[code])
            _taken[code] = false;
        else
            _released[code] = true;
        return true;
    }

    public void Take(int code)
    {
        _pressed[code] = false;
        _released[code] = false;
        _taken[code] = _held[code];
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _held.Length; i++)
            Set(i, false);
    }
}
