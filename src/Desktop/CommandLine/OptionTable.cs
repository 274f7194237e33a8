/*
 * Describes the command line as data: each row joins an option's spelling and usage wording to a
 * function that turns its value into new GameOptions. GameOptionsParser looks a row up with Find
 * and calls its Apply on the options gathered so far; a null result becomes an error quoting the
 * row's Expected text. The usage text is built from the same rows, through Head and Description.
 * Rows judge only the value's text; whether a scene, level or car exists is left to
 * GameOptionsCheck, which needs the finished options.
 */
namespace Stuntway.Desktop.CommandLine;

/// <summary>Every option, in the order the usage lists them. Parsing and usage both read this.</summary>
internal static class OptionTable
{
    /// <summary>
    /// Completes the parser's sentence "--seed expects ..., got ...", so it has to stay a phrase
    /// without a capital or a full stop. The --seed row adds its range to it.
    /// </summary>
    private const string WholeNumber = "a whole number";
    /// <summary>
    /// Shared by --level and --vehicle, which both pass min: 0; the wording and that limit have to
    /// change together.
    /// </summary>
    private const string AtLeastZero = "a whole number of at least 0";

    /// <summary>
    /// Apply never alters the options it is given: "with" copies them, so the values of earlier
    /// options carry through. Null refuses the value. For example, "--anti-aliasing ON" is lowered
    /// to "on" and sets AntiAliasing to true, while "yes" falls to the last arm, and the parser
    /// reports that the option expects on or off. A new row needs its Expected text to match what
    /// its Apply accepts, since nothing checks one against the other. The --help row serves the
    /// usage text and refuses "--help=x"; a plain --help or -h is answered by the parser before it
    /// looks here.
    /// </summary>
    public static IReadOnlyList<OptionDefinition> All { get; } =
    [
        new("--store", "PATH", "a file path", "progress database (default: in the user's data folder)",
            (o, v) => OptionValues.Text(v) is { } path ? o with { StorePath = path } : null),
        OptionDefinition.Flag("--offline", "report no network reachability", o => o with { Offline = true }),
        new("--ads", "ok|fail|none|throw|silent|stall", "one of ok, fail, none, throw, silent or stall",
            "simulated ads: ok fills every request, fail fails every one, none shows none; at start-up throw makes the publisher SDK throw, silent never answers, stall never answers its interstitial",
            (o, v) => OptionValues.Ads(v) is { } ads ? o with { Ads = ads } : null),
        new("--ad-preview", "KIND", "one of banner, rectangle, interstitial or video", "load and show that ad at the start, to look at it",
            (o, v) => OptionValues.AdPreview(v) is { } kind ? o with { AdPreview = kind } : null),
        new("--seed", "N", $"{WholeNumber} from {int.MinValue} to {int.MaxValue}", "seed of the random generator",
            (o, v) => OptionValues.Integer(v) is { } seed ? o with { Seed = seed } : null),
        new("--size", "WxH",
            $"WIDTHxHEIGHT with a width of {OptionValues.MinWidth} to {OptionValues.MaxWidth} and a height of {OptionValues.MinHeight} to {OptionValues.MaxHeight}, e.g. 1920x1080",
            $"window size (default: {GameOptions.DefaultWidth}x{GameOptions.DefaultHeight})",
            (o, v) => OptionValues.Size(v) is var (w, h) ? o with { Width = w, Height = h, SizeGiven = true } : null),
        OptionDefinition.Flag("--fullscreen", "start full screen", o => o with { Fullscreen = true }),
        new("--fps", "N|unlimited", $"a whole number from 1 to {OptionValues.MaxFrameRate}, or unlimited",
            "frames a second to hold instead of the stored setting (default: the display's refresh)",
            (o, v) => OptionValues.FrameRate(v) is { } rate ? o with { FrameRate = rate } : null),
        new("--render-scale", "auto|50|67|75|85|100", "auto, 50, 67, 75, 85 or 100",
            "the share of the window, in percent, the 3D scene is drawn at for this run instead of the stored setting",
            (o, v) => OptionValues.RenderScale(v) is { } scale ? o with { RenderScale = scale } : null),
        new("--anti-aliasing", "on|off", "on or off", "smooth the scene's edges or not, for this run instead of the stored setting",
            (o, v) => v.ToLowerInvariant() switch { "on" => o with { AntiAliasing = true }, "off" => o with { AntiAliasing = false }, _ => null }),
        OptionDefinition.Flag("--design", "open the UI design view", o => o with { Design = true }),
        new("--scene", "NAME", "a scene name", "start in that scene",
            (o, v) => OptionValues.Text(v) is { } scene ? o with { Scene = scene } : null),
        new("--level", "N", AtLeastZero, "store N as CurrentLevel first, as the menu would",
            (o, v) => OptionValues.Integer(v, min: 0) is { } level ? o with { Level = level } : null),
        new("--vehicle", "N", AtLeastZero, "store N as SelectedVehicle first, as the menu would",
            (o, v) => OptionValues.Integer(v, min: 0) is { } vehicle ? o with { Vehicle = vehicle } : null),
        new("--ghosts", "on|off", "on or off", "show or hide the ghost of each level's best run, and keep that setting",
            (o, v) => v.ToLowerInvariant() switch { "on" => o with { Ghosts = true }, "off" => o with { Ghosts = false }, _ => null }),
        OptionDefinition.Flag("--autopilot", "the computer drives the player's car", o => o with { Autopilot = true }),
        new("--frames", "N", "a whole number of at least 1", "quit after N frames",
            (o, v) => OptionValues.Integer(v, min: 1) is { } frames ? o with { Frames = frames } : null),
        new("--screenshot", "FILE", "a file path", "save the last frame to FILE",
            (o, v) => OptionValues.Text(v) is { } path ? o with { ScreenshotPath = path } : null),
        OptionDefinition.Flag("--headless", "no window; a fixed frame time of 1/60 s, as fast as the processor allows",
            o => o with { Headless = true }),
        new("--write-icon", "DIR", "a folder path", "write the game's icon into DIR (icon.png, icon.ico) and exit; the release builds use it",
            (o, v) => OptionValues.Text(v) is { } dir ? o with { WriteIconFolder = dir } : null),
        OptionDefinition.Flag("--version", "print the version and exit", o => o with { Version = true }),
        OptionDefinition.Flag("--help", "print this text and exit", o => o with { Help = true }, alias: "-h"),
    ];

    /// <summary>
    /// Takes the bare name, with any "=value" already cut off by the parser. The match is exact and
    /// case-sensitive, so "--Size" and "--siz" both give null.
    /// </summary>
    public static OptionDefinition? Find(string name)
    {
        // The first match wins, so a name or alias used by two rows would hide the later one.
        foreach (var spec in All)
        {
            // Either spelling gives the same row, and the parser remembers options by the row's
            // Name, so an alias and its long form count as one option when it looks for repeats.
            // Rows without an alias hold null there, which equals no name.
            if (spec.Name == name || spec.Alias == name)
                return spec;
        }
        // An unknown name is an ordinary outcome, not an exception: the parser turns null into its
        // "unknown option" message.
        return null;
    }
}
