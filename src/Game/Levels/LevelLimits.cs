namespace Stuntway.Game.Levels;

/// <summary>
/// Size limits every level file keeps, whatever its mode: far above what a real level needs, and
/// low enough that no file can stall the start-up, the menu or a scene load.
/// </summary>
public static class LevelLimits
{
    /// <summary>The largest level file read; the biggest shipped one is a few kilobytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Pieces of track (or items of an arena) in one level.</summary>
    public const int MaxPieces = 200;

    /// <summary>A level's name as the menu shows it.</summary>
    public const int MaxNameLength = 40;

    /// <summary>A one-word setting such as a theme.</summary>
    public const int MaxWordLength = 24;

    /// <summary>Metres of track in one level, counted along the ground.</summary>
    public const float MaxTrackLength = 20_000f;

    /// <summary>
    /// Solid boxes of road and rail in one track. A straight takes one, a bend one for every metre
    /// (and two more with rails), so a track of bends within the length limit could still build
    /// tens of thousands and stall its scene load; the biggest shipped track takes about 3,000.
    /// </summary>
    public const int MaxSolidBoxes = 15_000;

    /// <summary>Seconds on a level's clock.</summary>
    public static NumberRange TimeLimit { get; } = new(1f, 3600f, "s");
}
