namespace Stuntway.Engine.UI;

/// <summary>The pictures the game can show. The desktop draws each by code; there are no image files.</summary>
public static class PictureNames
{
    public const string RoundedPanel = "RoundedPanel";
    public const string Circle = "Circle";
    public const string Ring = "Ring";
    public const string Lock = "Lock";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string SteeringWheel = "SteeringWheel";
    public const string ArrowLeft = "ArrowLeft";
    public const string ArrowRight = "ArrowRight";
    public const string ArrowUp = "ArrowUp";
    public const string ArrowDown = "ArrowDown";
    public const string Tilt = "Tilt";
    public const string Pause = "Pause";
    public const string Play = "Play";
    public const string Reset = "Reset";
    public const string Camera = "Camera";
    public const string Star = "Star";
    public const string Home = "Home";
    public const string Close = "Close";
    public const string Pedal = "Pedal";

    /// <summary>A car seen from the side: the garage.</summary>
    public const string Car = "Car";

    /// <summary>A shield with a keyhole: privacy.</summary>
    public const string Shield = "Shield";
    public const string Spinner = "Spinner";

    /// <summary>A car on a road under a sky in the image's colour, edge to edge; it moves with <see cref="Image.AnimationSeconds"/>.</summary>
    public const string RoadScene = "RoadScene";

    /// <summary>The road scene in a rounded frame under a darker sky: the picture on a card.</summary>
    public const string FramedRoadScene = "FramedRoadScene";

    /// <summary>Cracks running out from a hit across the whole rectangle, for a cracked-screen overlay.</summary>
    public const string CrackedGlass = "CrackedGlass";

    /// <summary>A start light lit red: a glowing lamp in its own colour (only the image's alpha applies).</summary>
    public const string LampRed = "LampRed";

    /// <summary>A start light lit green.</summary>
    public const string LampGreen = "LampGreen";

    public static IReadOnlyList<string> All { get; } =
    [
        RoundedPanel, Circle, Ring, Lock, SoundOn, SoundOff, SteeringWheel, ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
        Tilt, Pause, Play, Reset, Camera, Star, Home, Close, Pedal, Car, Shield, Spinner,
        RoadScene, FramedRoadScene, CrackedGlass, LampRed, LampGreen,
    ];
}
