using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;

namespace Stuntway.Game.State;

/// <summary>
/// Turns the stored "CurrentLevel" and "SelectedVehicle" into indices every reader can use, one
/// per host (host.Values). A damaged or hand-edited store, or a level whose file was refused,
/// plays the first playable level and car 0; each bad value is logged once, not by every reader.
/// The store itself is left as it is.
/// </summary>
public sealed class SelectionResolver(ProgressStore store, GameLog log, LevelCatalogue levels, int vehicleCount)
{
    private (GameMode Mode, int Stored)? _loggedLevel;
    private int? _loggedVehicle;

    /// <summary>The level of <paramref name="mode"/> to play; -1 when the mode has no playable level.</summary>
    public int Level(GameMode mode)
    {
        int stored = store.GetInt(ProgressKeys.CurrentLevel, 0);
        if (levels.IsAvailable(mode, stored))
            return stored;

        int count = levels.Levels(mode).Count;
        int played = levels.FirstAvailable(mode);
        if (_loggedLevel != (mode, stored))
        {
            _loggedLevel = (mode, stored);
            string mark = mode.ToString().ToLowerInvariant();
            string why = stored >= 0 && stored < count ? $"is a {mark} level whose file was refused" : $"is not a {mark} level";
            log.Warning(played < 0
                ? $"Stored level index {stored} {why}, and no {mark} level can be played."
                : $"Stored level index {stored} {why}; playing level {played}.");
        }
        return played;
    }

    /// <summary>The car to drive: the stored one, or car 0 for an index the game has no car for.</summary>
    public int Vehicle()
    {
        int stored = store.GetInt(ProgressKeys.SelectedVehicle, 0);
        if (stored >= 0 && stored < vehicleCount)
            return stored;
        if (_loggedVehicle != stored)
        {
            _loggedVehicle = stored;
            log.Warning($"Stored vehicle index {stored} is not a car of the game; driving car 0.");
        }
        return 0;
    }
}
