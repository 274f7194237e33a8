using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Game.State;

/// <summary>
/// The settings a desktop player expects beside the steering and the sound: window or full
/// screen, graphics quality, render scale and anti-aliasing, and whether a level pauses when the
/// window loses focus. One per host; each is stored at once under its own key and read back from
/// the store, so every scene sees the latest choice, and the graphics ones apply at once. Full
/// screen also follows the window's own switch (F11).
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The graphics choices in the order the settings show them: automatic, then the quality levels.</summary>
    public static readonly int[] QualityChoices = [Automatic, 2, 4, 5];

    /// <summary>The render scales in the order the settings step through them: automatic, then percent of the window.</summary>
    public static readonly int[] RenderScaleChoices = [Automatic, 50, 67, 75, 85, 100];

    public const int Automatic = 0;

    private readonly GameHost _host;
    private readonly AutoQuality _auto;
    private int _finest = 4;
    private int? _runScale;

    private DesktopSettings(GameHost host)
    {
        _host = host;
        _auto = host.Values.Register(new AutoQuality(host));
        host.Quality.AntiAliasing = Store.GetInt(ProgressKeys.AntiAliasingOff, 0) != 1;
        // A stored full screen wins; --fullscreen, asked before this, still fills the display
        // for this run without becoming the stored choice.
        if (Store.GetInt(ProgressKeys.FullScreen, 0) == 1)
            host.Display.FullScreen = true;
        host.Display.FullScreenChanged += on => Store.SetInt(ProgressKeys.FullScreen, on ? 1 : 0);
    }

    public static DesktopSettings Install(GameHost host) => host.Values.Register(new DesktopSettings(host));

    private ProgressStore Store => _host.Store;

    public bool FullScreen
    {
        get => _host.Display.FullScreen;
        set => _host.Display.FullScreen = value;
    }

    /// <summary>The chosen quality level, or <see cref="Automatic"/> (also for any stored value that is not a choice).</summary>
    public int Quality
    {
        get
        {
            int stored = Store.GetInt(ProgressKeys.GraphicsQuality, 0);
            return Array.IndexOf(QualityChoices, stored) > 0 ? stored : Automatic;
        }
        set
        {
            if (Array.IndexOf(QualityChoices, value) < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "not a graphics choice");
            Store.SetInt(ProgressKeys.GraphicsQuality, value);
            ApplyGraphics();
        }
    }

    /// <summary>The chosen render scale in percent, or <see cref="Automatic"/> (also for any stored value that is not a choice).</summary>
    public int RenderScale
    {
        get
        {
            int stored = Store.GetInt(ProgressKeys.RenderScale, 0);
            return Array.IndexOf(RenderScaleChoices, stored) > 0 ? stored : Automatic;
        }
        set
        {
            if (Array.IndexOf(RenderScaleChoices, value) < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "not a render scale choice");
            Store.SetInt(ProgressKeys.RenderScale, value);
            _runScale = null;
            ApplyGraphics();
        }
    }

    /// <summary>Stores the render scale after the chosen one, round to the first, and returns it.</summary>
    public int NextRenderScale()
    {
        RenderScale = RenderScaleChoices[(Array.IndexOf(RenderScaleChoices, RenderScale) + 1) % RenderScaleChoices.Length];
        return RenderScale;
    }

    /// <summary>A render scale in percent for this run only (--render-scale), over the stored one; <see cref="Automatic"/> for AUTO.</summary>
    public void HoldRenderScaleForRun(int percent)
    {
        if (Array.IndexOf(RenderScaleChoices, percent) < 0)
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "not a render scale choice");
        _runScale = percent;
        ApplyGraphics();
    }

    /// <summary>The anti-aliasing pass as it is drawn now: the stored choice (on unless switched off), or this run's.</summary>
    public bool AntiAliasing
    {
        get => _host.Quality.AntiAliasing;
        set
        {
            Store.SetInt(ProgressKeys.AntiAliasingOff, value ? 0 : 1);
            _host.Quality.AntiAliasing = value;
        }
    }

    /// <summary>The anti-aliasing pass on or off for this run only (--anti-aliasing), until the player switches it.</summary>
    public void HoldAntiAliasingForRun(bool on) => _host.Quality.AntiAliasing = on;

    /// <summary>
    /// Sets the scene's quality level and render scale as it starts: the player's choices, and for
    /// what is on AUTO the pick by measured frame time, from <paramref name="finest"/> down (2 at
    /// most on a device with 1 GB of memory or less). Returns the level it starts at.
    /// </summary>
    public int UseQuality(int finest)
    {
        _finest = finest;
        ApplyGraphics();
        return _host.Quality.Level;
    }

    private void ApplyGraphics()
    {
        int finest = _host.Device.SystemMemoryMB > 1024 ? _finest : Math.Min(_finest, 2);
        int scale = _runScale ?? RenderScale;
        _auto.Begin(finest, Quality == Automatic ? null : Quality, scale == Automatic ? null : scale);
    }

    /// <summary>On unless the player turned it off.</summary>
    public bool PauseOnFocusLoss
    {
        get => Store.GetInt(ProgressKeys.KeepPlayingUnfocused, 0) != 1;
        set => Store.SetInt(ProgressKeys.KeepPlayingUnfocused, value ? 0 : 1);
    }

    /// <summary>The see-through car of the level's best run; on unless switched off.</summary>
    public bool GhostsShown
    {
        get => Store.GetInt(Records.RecordKeys.GhostsOff, 0) != 1;
        set => Store.SetInt(Records.RecordKeys.GhostsOff, value ? 0 : 1);
    }
}
