using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// What the game asks of its window, host-wide (<c>host.Display</c>): the window backend follows
/// it between frames. F11 (and Alt+Enter) switch it in the frame's input step like any other key,
/// so a headless game hears them too; headless runs keep the request and have nothing to follow it.
/// </summary>
public sealed class DisplaySettings
{
    private readonly GameHost _host;
    private readonly HandlerList<Action<bool>> _changed = new();
    private bool _fullScreen;

    internal DisplaySettings(GameHost host)
    {
        _host = host;
    }

    /// <summary>Fill the display instead of showing a window.</summary>
    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value)
                return;
            _fullScreen = value;
            _changed.Invoke(_host, static (handler, on) => handler(on), value, "full-screen");
        }
    }

    /// <summary>Raised when <see cref="FullScreen"/> changes; a handler that throws is logged and the others still hear it.</summary>
    public event Action<bool>? FullScreenChanged
    {
        add => _changed.Add(value);
        remove => _changed.Remove(value);
    }

    /// <summary>
    /// The frame's input step, after the input filters: F11 or Alt+Enter asks for the other of the
    /// window and full screen. Alt+Enter's Enter then presses nothing else.
    /// </summary>
    internal void ReadKeys(InputState input)
    {
        bool altEnter = input.WasKeyPressed(Key.Enter) && (input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt));
        if (altEnter)
            input.TakeKey(Key.Enter);
        if (altEnter || input.WasKeyPressed(Key.F11))
            FullScreen = !FullScreen;
    }
}
