using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Game.State;

/// <summary>
/// The settings a desktop player expects beside the steering and the sound: window or full
/// screen, graphics quality, and whether a level pauses when the window loses focus. One per
/// host; each is stored at once under its own key and read back from the store, so every scene
/// sees the latest choice. Full screen also follows the window's own switch (F11).
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The graphics choices in the order the settings show them: automatic, then the quality levels.</summary>
    public static readonly int[] QualityChoices = [Automatic, 2, 4, 5];

    public const int Automatic = 0;

    private readonly GameHost _host;

    private DesktopSettings(GameHost host)
    {
        _host = host;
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
        }
    }

    /// <summary>The level a mode scene uses: the player's choice, or the mode's own <paramref name="automatic"/> pick.</summary>
    public int QualityOr(int automatic) => Quality == Automatic ? automatic : Quality;

    /// <summary>
    /// The level a scene draws at: the player's choice, or by memory, <paramref name="ample"/>
    /// on a device with more than 1 GB and 2 on a smaller one.
    /// </summary>
    public int QualityFor(Engine.Platform.DeviceInfo device, int ample) => QualityOr(device.SystemMemoryMB > 1024 ? ample : 2);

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
