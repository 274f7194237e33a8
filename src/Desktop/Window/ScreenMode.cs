using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Desktop.Window;

/// <summary>
/// Full screen and back as the game asks for it (host.Display: the settings, F11, --fullscreen),
/// and the size the game lays its UI out for: the size
/// of the frame actually drawn, read anew every frame, since a change of mode or size lands a
/// frame or more after it is asked for and the window's own size lags behind in full screen.
/// </summary>
internal sealed class ScreenMode
{
    private readonly GameHost _host;
    private Vector2 _reported;
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _applied;

    public ScreenMode(GameHost host)
    {
        _host = host;
    }

    /// <summary>The pixels drawn: the UI and the pointer both live in them.</summary>
    public static Vector2 DrawnSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Before the frame's input: tells the game when the drawn size has changed.</summary>
    public void Report(InputInjector input)
    {
        var size = DrawnSize;
        if (size == _reported || size.X <= 0 || size.Y <= 0)
            return;
        _reported = size;
        input.ScreenSize(size);
        _host.Log.Info($"Screen: {size.X}x{size.Y}{(Raylib.IsWindowFullscreen() ? ", full screen" : "")}");
    }

    /// <summary>Switches the window when it is not what the game asks for; true when it switched.</summary>
    public bool Follow()
    {
        // Against what was last applied, not the window's flag, which may lag behind the switch.
        if (_host.Display.FullScreen == _applied)
            return false;
        _applied = _host.Display.FullScreen;
        if (_applied == Raylib.IsWindowFullscreen())
            return false;
        Toggle();
        return true;
    }

    private void Toggle()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            // At the monitor's own size: no change of video mode, and the game gets every pixel.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.ToggleFullscreen();
        if (_windowedWidth > 0 && _windowedHeight > 0)
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
    }
}
