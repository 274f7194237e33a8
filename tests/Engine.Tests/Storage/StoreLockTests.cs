/*
 * Checks that StoreLock is exclusive per store path: taking a held path returns a lock with
 * HeldElsewhere set instead of throwing, and disposing the holder frees the path again.
 */
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Tests.Storage;

public sealed class StoreLockTests
{
    [Fact]
    public void One_copy_holds_a_store_until_it_lets_go_and_other_stores_are_free()
    {
        using var folder = new StoreFolder();
        var first = StoreLock.Take(folder.StorePath);
        Assert.False(first.HeldElsewhere);

        using (var second = StoreLock.Take(folder.StorePath))
            Assert.True(second.HeldElsewhere);
        using (var other = StoreLock.Take(folder.StorePath + "-other"))
            Assert.False(other.HeldElsewhere);

        first.Dispose();
        using var again = StoreLock.Take(folder.StorePath);
        Assert.False(again.HeldElsewhere);
    }

    [Fact]
    public void A_store_in_a_folder_that_cannot_be_made_is_held_by_nobody()
    {
        using var folder = new StoreFolder();
        string blocked = Path.Combine(folder.Path, "file");
        // A plain file stands where the store's folder would go, so the folder cannot be created;
        // that must not be reported as another copy holding the store.
        File.WriteAllText(blocked, "");
        using var taken = StoreLock.Take(Path.Combine(blocked, "progress.db"));
        Assert.False(taken.HeldElsewhere);
    }
}
