using Stuntway.Engine.Hosting;

namespace Stuntway.Game.Levels;

/// <summary>
/// Every level of every mode, read and checked once at start-up and owned by the host
/// (host.Values). A level whose file was refused stays in its place as unavailable, so level
/// indices never shift.
/// </summary>
public sealed class LevelCatalogue
{
    private readonly Dictionary<GameMode, IReadOnlyList<LevelEntry>> _levels;

    public LevelCatalogue(IReadOnlyDictionary<GameMode, IReadOnlyList<LevelEntry>> levels)
    {
        _levels = new Dictionary<GameMode, IReadOnlyList<LevelEntry>>(levels);
    }

    /// <summary>content/levels beside the game, where the shipped level files are.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Reads every mode's levels from <paramref name="folder"/> (the shipped ones by default) into the host.</summary>
    public static LevelCatalogue Install(GameHost host, string? folder = null) =>
        host.Values.Register(LevelCatalogueReader.Read(folder ?? DefaultFolder, LevelFormats.All, host.Log));

    /// <summary>The mode's levels by index; none for a mode without a level folder.</summary>
    public IReadOnlyList<LevelEntry> Levels(GameMode mode) => _levels.TryGetValue(mode, out var levels) ? levels : [];

    public bool IsAvailable(GameMode mode, int index)
    {
        var levels = Levels(mode);
        return index >= 0 && index < levels.Count && levels[index].IsAvailable;
    }

    /// <summary>The lowest index of a level that can be played; -1 when the mode has none.</summary>
    public int FirstAvailable(GameMode mode)
    {
        var levels = Levels(mode);
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].IsAvailable)
                return i;
        }
        return -1;
    }
}
