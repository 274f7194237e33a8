using Raylib_cs;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Window;

/// <summary>
/// Opens the window where the player left it and keeps its place and size in the store as they
/// change: saved once the window has stood still a moment, so a drag is one write, and a game
/// that is killed still opens where it was.
/// </summary>
internal sealed class WindowPlacement
{
    /// <summary>Frames a new place or size must hold before it is saved.</summary>
    public const int SettleFrames = 30;

    private readonly ProgressStore _store;
    private ScreenRect _saved;
    private ScreenRect _seen;
    private int _still;

    public WindowPlacement(ProgressStore store)
    {
        _store = store;
    }

    /// <summary>The stored place and size, if a run kept one.</summary>
    public static ScreenRect? Stored(ProgressStore store)
    {
        int width = store.GetInt(ProgressKeys.WindowWidth, 0);
        int height = store.GetInt(ProgressKeys.WindowHeight, 0);
        if (width <= 0 || height <= 0)
            return null;
        return new ScreenRect(store.GetInt(ProgressKeys.WindowX, 0), store.GetInt(ProgressKeys.WindowY, 0), width, height);
    }

    /// <summary>Right after the window opens: back to the stored place (and size, unless the command line gave one), clamped to the screens there are now.</summary>
    public void Restore(bool keepSize)
    {
        _saved = _seen = Current();
        if (Stored(_store) is not { } stored)
            return;
        if (keepSize)
            stored = stored with { Width = _seen.Width, Height = _seen.Height };
        var place = PlacementRule.Clamp(stored, Screens());
        if (place.Width != _seen.Width || place.Height != _seen.Height)
            Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _saved = _seen = place;
    }

    /// <summary>Once a frame: saves a place or size that has settled. Full screen and a minimised window are not places to keep.</summary>
    public void Track()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized())
            return;
        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _still = 0;
            return;
        }
        if (now == _saved || ++_still < SettleFrames)
            return;
        _saved = now;
        _store.SetInt(ProgressKeys.WindowX, now.X);
        _store.SetInt(ProgressKeys.WindowY, now.Y);
        _store.SetInt(ProgressKeys.WindowWidth, now.Width);
        _store.SetInt(ProgressKeys.WindowHeight, now.Height);
    }

    private static ScreenRect Current()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<ScreenRect> Screens()
    {
        var screens = new List<ScreenRect>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
