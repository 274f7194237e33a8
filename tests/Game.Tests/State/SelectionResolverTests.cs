/*
 * Checks how stored level and vehicle indexes become ones that can be played. Resolver builds a
 * catalogue of stunt levels, some refused, over an in-memory store, and a memory sink collects the
 * log. A usable index comes back unchanged and silently; otherwise a fallback is returned with one
 * warning. A level falls back to the first playable one, or -1 if there is none, and a vehicle to
 * 0.
 */
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public sealed class SelectionResolverTests : IDisposable
{
    private readonly ProgressStore _store = ProgressStore.InMemory();
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// The least a level needs here: a name, so no level file has to be read.
    /// </summary>
    private sealed record Named(string Name) : ILevelData;

    private SelectionResolver Resolver(int count, params int[] refused)
    {
        var log = new GameLog();
        log.AddSink(_lines);
        var stunt = Enumerable.Range(0, count)
            .Select(i => refused.Contains(i) ? LevelEntry.Refused(i, LevelFormat.FileName(i), "bad") : LevelEntry.Available(i, LevelFormat.FileName(i), new Named($"L{i}")))
            .ToArray();
        // Only stunt levels are listed, so race has none; five vehicles make 0 to 4 valid.
        return new SelectionResolver(_store, log, new LevelCatalogue(new Dictionary<GameMode, IReadOnlyList<LevelEntry>> { [GameMode.Stunt] = stunt }), vehicleCount: 5);
    }

    /// <summary>
    /// Filtered anew at each read, so it includes warnings logged since the last one.
    /// </summary>
    private IEnumerable<string> Warnings => _lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    /// <summary>
    /// Twelve levels make 0 to 11 valid. Stored 5 with 0 and 5 refused gives 1: the search starts
    /// from the lowest index, not from the stored one.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], 3)]
    [InlineData(11, new int[0], 11)]
    [InlineData(12, new int[0], 0)]
    [InlineData(99, new int[0], 0)]
    [InlineData(-3, new int[0], 0)]
    [InlineData(2, new[] { 2 }, 0)]
    [InlineData(5, new[] { 0, 5 }, 1)]
    [InlineData(40, new[] { 0, 1 }, 2)]
    [InlineData(4, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, -1)]
    public void The_stored_level_is_played_when_it_can_be_and_otherwise_the_first_playable_one(int stored, int[] refused, int played)
    {
        var resolver = Resolver(12, refused);
        // Stored after the resolver is built, so it has to read the store when asked.
        _store.SetInt(ProgressKeys.CurrentLevel, stored);

        Assert.Equal(played, resolver.Level(GameMode.Stunt));
        // Asking twice must give the same answer without a second warning.
        Assert.Equal(played, resolver.Level(GameMode.Stunt));

        if (played == stored)
        {
            Assert.Empty(Warnings);
            return;
        }
        var warning = Assert.Single(Warnings); // every reader asks, the log hears it once
        // The space after the number stops index 9 from matching a message about 99.
        Assert.Contains($"Stored level index {stored} ", warning, StringComparison.Ordinal);
        // The fallback is not written back; the stored choice stays as it was.
        Assert.Equal(stored, _store.GetInt(ProgressKeys.CurrentLevel, 0));
    }

    [Fact]
    public void A_mode_without_levels_has_nothing_to_play()
    {
        Assert.Equal(-1, Resolver(12).Level(GameMode.Race));
        Assert.Contains("is not a race level, and no race level can be played", Assert.Single(Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Index 5 is the first one past the five vehicles, and 4 the last valid one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(17, 0)]
    public void The_stored_car_is_driven_when_the_game_has_it_and_otherwise_car_0(int stored, int driven)
    {
        var resolver = Resolver(12);
        _store.SetInt(ProgressKeys.SelectedVehicle, stored);

        Assert.Equal(driven, resolver.Vehicle());
        Assert.Equal(driven, resolver.Vehicle());

        if (driven == stored)
            Assert.Empty(Warnings);
        else
            Assert.Contains($"Stored vehicle index {stored} ", Assert.Single(Warnings), StringComparison.Ordinal);
    }

    public void Dispose() => _store.Dispose();
}
