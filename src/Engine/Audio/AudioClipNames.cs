namespace Stuntway.Engine.Audio;

/// <summary>The sounds the game has; the desktop synthesises each at start-up.</summary>
public static class AudioClipNames
{
    public const string Music = "music";
    public const string Click = "click";
    public const string BackClick = "back";

    /// <summary>A steady engine note to loop; its pitch follows the rpm.</summary>
    public const string Engine = "engine";

    public const string Crash = "crash";
    public const string Chime = "chime";

    /// <summary>A start light coming on; played an octave up for green.</summary>
    public const string Beep = "beep";

    /// <summary>A short brass flourish for a win.</summary>
    public const string Fanfare = "fanfare";

    /// <summary>Metal dragged along metal, to loop while a car slides on a rail.</summary>
    public const string Scrape = "scrape";

    /// <summary>A dull landing thud: tyres and springs taking the car's weight.</summary>
    public const string Thump = "thump";

    public static IReadOnlyList<string> All { get; } = [Music, Click, BackClick, Engine, Crash, Chime, Beep, Fanfare, Scrape, Thump];
}
