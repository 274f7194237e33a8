using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Tests.Storage;

public sealed class StoreLockTests
{
    [Fact]
    public void One_copy_holds_a_store_until_it_lets_go_and_other_stores_are_free()
    {
        using var folder = new StoreFolder();
        var first = StoreLock.Take(folder.StorePath);
        Assert.Null(first.Refusal);

        using (var second = StoreLock.Take(folder.StorePath))
            Assert.True(second.HeldElsewhere);
        using (var other = StoreLock.Take(folder.StorePath + "-other"))
            Assert.False(other.HeldElsewhere);

        first.Dispose();
        using var again = StoreLock.Take(folder.StorePath);
        Assert.False(again.HeldElsewhere);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a device")]
    public void Whatever_stands_in_the_locks_place_and_cannot_be_taken_refuses_the_copy(string kind)
    {
        if (kind == "a device" && !OperatingSystem.IsLinux())
            return;
        using var folder = new StoreFolder();
        string lockPath = StoreLock.PathFor(folder.StorePath);
        if (kind == "a folder")
            Directory.CreateDirectory(lockPath);
        else
            File.CreateSymbolicLink(lockPath, "/dev/null");

        using var taken = StoreLock.Take(folder.StorePath);

        Assert.False(taken.HeldElsewhere);
        Assert.Contains(lockPath, taken.Refusal);
        Assert.Contains(kind, taken.Refusal);
    }

    [Fact]
    public void A_store_in_a_folder_that_cannot_be_made_is_held_by_nobody()
    {
        using var folder = new StoreFolder();
        string blocked = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocked, "");
        using var taken = StoreLock.Take(Path.Combine(blocked, "progress.db"));
        Assert.Null(taken.Refusal);
    }
}
