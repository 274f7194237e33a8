namespace Stuntway.Desktop.CommandLine;

/// <summary>The game's command line, parsed. A default instance is what a bare start uses.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Progress database; null means the user's data folder.</summary>
    public string? StorePath { get; init; }

    /// <summary>Report no network reachability.</summary>
    public bool Offline { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Normal;

    /// <summary>An advertisement to load and show at the start; null shows only what the game asks for.</summary>
    public AdPreviewKind? AdPreview { get; init; }

    /// <summary>Seed of the host's random generator; null lets the host pick one.</summary>
    public int? Seed { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>--size was given: it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Frames a second to hold (-1: unlimited); null holds the stored setting.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Render scale in percent for this run (0: AUTO); null holds the stored setting.</summary>
    public int? RenderScale { get; init; }

    /// <summary>The anti-aliasing pass on or off for this run; null holds the stored setting.</summary>
    public bool? AntiAliasing { get; init; }

    /// <summary>Open the UI design view.</summary>
    public bool Design { get; init; }

    /// <summary>Scene to start in instead of the splash; the parser does not check the name.</summary>
    public string? Scene { get; init; }

    /// <summary>Stored as "CurrentLevel" before the first scene loads.</summary>
    public int? Level { get; init; }

    /// <summary>Stored as "SelectedVehicle" before the first scene loads.</summary>
    public int? Vehicle { get; init; }

    /// <summary>Stored as the ghost setting before the first scene loads: true shows ghosts, false hides them.</summary>
    public bool? Ghosts { get; init; }

    /// <summary>The computer drives the player's car.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window; a fixed frame time of 1/60 s, run as fast as the processor allows.</summary>
    public bool Headless { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Write the icon files into this folder and exit.</summary>
    public string? WriteIconFolder { get; init; }
}
