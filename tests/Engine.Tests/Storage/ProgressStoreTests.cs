using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class ProgressStoreTests
{
    [Fact]
    public void Absent_keys_read_the_default_and_keys_are_case_sensitive()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.SetInt("modelocks", 2);

        Assert.Equal(0, store.GetInt("never", 0));
        Assert.Equal(-7, store.GetInt("never", -7));
        // Differs from the stored key only in case, so a lookup that ignored case would give 2
        // here instead of the default.
        Assert.Equal(-7, store.GetInt("ModeLocks", -7));
        Assert.Equal(2, store.GetInt("modelocks", 0));
    }

    [Fact]
    public void Values_survive_close_and_reopen()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(folder.StorePath, store.FilePath);
            store.SetInt("TotalPoints", 500);
            // Replaces the 500 just written; after reopening, only 100 may be left.
            store.SetInt("TotalPoints", 100);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("Car3", 1);
            store.SetInt("car3", 0);
        }

        using var reopened = folder.Open();
        Assert.Equal(100, reopened.GetInt("TotalPoints", 0));
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 0));
        Assert.Equal(1, reopened.GetInt("Car3", -1));
        // The stored value is 0, so the default of -1 tells a saved zero from a missing key, and
        // car3 from Car3.
        Assert.Equal(0, reopened.GetInt("car3", -1));
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void DeleteAll_erases_every_key_durably_and_the_store_stays_usable()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.DeleteAll();
            Assert.Equal(-1, store.GetInt("a", -1));
            // Written after the erase in the same session, so the reopened store must hold this
            // key while a and b stay gone.
            store.SetInt("c", 3);
        }

        using var reopened = folder.Open();
        Assert.Equal(-1, reopened.GetInt("a", -1));
        Assert.Equal(-1, reopened.GetInt("b", -1));
        Assert.Equal(3, reopened.GetInt("c", -1));
    }

    [Fact]
    public void In_memory_store_works_and_says_it_keeps_nothing()
    {
        using var store = ProgressStore.InMemory();
        store.SetInt("a", 4);
        Assert.Equal(4, store.GetInt("a", 0));
        store.DeleteAll();
        Assert.Equal(0, store.GetInt("a", 0));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.Null(store.NotKeptReason);
    }

    [Fact]
    public void Reads_and_writes_do_not_allocate_in_steady_state()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        const string present = "RewardWacthed", absent = "PauseAdCallDB";
        // Past the runtime's tiering of the read and write paths, which allocates on first calls.
        for (int i = 0; i < 200; i++)
        {
            store.SetInt(present, 0);
            store.GetInt(absent, 0);
        }

        int sum = 0;
        long readBytes = ThreadAllocation.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
                sum += store.GetInt(present, 0) + store.GetInt(absent, 0);
        });
        int written = 0;
        long writeBytes = ThreadAllocation.Least(() =>
        {
            for (int i = 0; i < 100; i++)
                store.SetInt(present, ++written);
        });

        Assert.Equal(0, sum);
        Assert.True(readBytes == 0, $"the game reads keys every frame; 2000 reads allocated {readBytes} bytes");
        Assert.True(writeBytes == 0, $"100 writes of a known key allocated {writeBytes} bytes");
        Assert.Equal(written, store.GetInt(present, 0));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_value_stays_readable_for_the_run()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        // Dropping the table through a second connection makes the open store's later saves fail
        // without closing it.
        folder.Sql("DROP TABLE entries");

        store.SetInt("TotalPoints", 600);
        store.DeleteAll();
        store.SetInt("FirstTime", 1);

        Assert.Equal(1, store.GetInt("FirstTime", 0));
        // Two sets and one erase fail, which makes three error lines, each naming the store's
        // path.
        Assert.Equal(3, folder.Sink.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains(folder.StorePath)));
    }
}
