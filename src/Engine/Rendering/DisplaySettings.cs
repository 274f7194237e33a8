namespace Stuntway.Engine.Rendering;

/// <summary>
/// What the game asks of its window, host-wide (<c>host.Display</c>): the window backend follows
/// it between frames, and the game hears of changes made from the window side (F11) too.
/// Headless runs keep the request and have nothing to follow it.
/// </summary>
public sealed class DisplaySettings
{
    private bool _fullScreen;

    /// <summary>Fill the display instead of showing a window.</summary>
    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value)
                return;
            _fullScreen = value;
            FullScreenChanged?.Invoke(value);
        }
    }

    public event Action<bool>? FullScreenChanged;
}
