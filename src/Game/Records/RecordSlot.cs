using System.Globalization;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// Whose records these are: a shipped level of a mode, or a player's own track named by its
/// content. The store keys and the ghost file are made from it, so the two never share one.
/// </summary>
/// <param name="Key">The part of the store keys after "BestTime.", e.g. "Stunt.3" or "Track.0f3a...".</param>
/// <param name="GhostName">The ghost file's name without its extension, e.g. "stunt-03".</param>
public readonly record struct RecordSlot(string Key, string GhostName)
{
    /// <summary>The shipped level this slot belongs to; null for an own track, whose name is its content.</summary>
    public GhostPlace? Origin { get; init; }

    public static RecordSlot Level(GameMode mode, int level) => new(
        string.Create(CultureInfo.InvariantCulture, $"{mode}.{level}"),
        string.Create(CultureInfo.InvariantCulture, $"{mode.ToString().ToLowerInvariant()}-{level:00}"))
    {
        Origin = new GhostPlace(mode, level),
    };

    /// <summary>An own track's slot; <paramref name="content"/> changes with every edit that changes how it drives.</summary>
    public static RecordSlot OwnTrack(ulong content)
    {
        string hex = content.ToString("x16", CultureInfo.InvariantCulture);
        return new RecordSlot($"Track.{hex}", $"track-{hex}");
    }
}
