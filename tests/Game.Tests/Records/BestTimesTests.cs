/*
 * Tests the rule for replacing a best time and the moment it reaches the disk. The first test
 * needs no file and uses an in-memory store; the second opens one database file twice to see what
 * was really written. Times and splits are whole milliseconds, filed by mode and level.
 */
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Records;

/// <summary>Best times in the progress store: kept only when beaten, and on the disk the moment they are.</summary>
public sealed class BestTimesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-best-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Against a best of 45 000 only a lower time counts. An equal time is not a beat, and 0 is
    /// refused although it is smaller.
    /// </summary>
    [Theory]
    [InlineData(40_000, true, 40_000)]
    [InlineData(50_000, false, 45_000)]
    [InlineData(45_000, false, 45_000)]
    [InlineData(0, false, 45_000)]
    public void A_run_replaces_the_best_time_and_its_splits_only_when_it_beats_it(int run, bool kept, int best)
    {
        var times = new BestTimes(ProgressStore.InMemory());
        Assert.True(times.Submit(GameMode.Stunt, 3, 45_000, [10_000, 20_000]), "the first finish is always a best");

        bool beaten = times.Submit(GameMode.Stunt, 3, run, [run / 4, run / 2]);

        Assert.Equal(kept, beaten);
        Assert.Equal(best, times.Best(GameMode.Stunt, 3));
        // Split numbers start at 0. A refused run of 50 000 would have brought a second split of
        // 25 000, so reading 20 000 shows the old splits stayed.
        Assert.Equal(kept ? run / 2 : 20_000, times.Split(GameMode.Stunt, 3, 1));
        // The same level number in another mode has its own record, which is still empty.
        Assert.Null(times.Best(GameMode.Race, 3));
    }

    [Fact]
    public void A_new_best_is_in_the_file_before_the_game_could_be_killed()
    {
        string path = Path.Combine(_folder, "progress.db");
        var log = new GameLog();
        // Never disposed, as in a killed game: whatever a second store reads was committed.
        var running = ProgressStore.Open(path, log);
        new BestTimes(running).Submit(GameMode.Race, 5, 61_230, [15_000, 30_000, 45_000]);

        using var afterKill = ProgressStore.Open(path, log);
        var times = new BestTimes(afterKill);
        Assert.Equal(61_230, times.Best(GameMode.Race, 5));
        Assert.Equal(45_000, times.Split(GameMode.Race, 5, 2));
    }
}
