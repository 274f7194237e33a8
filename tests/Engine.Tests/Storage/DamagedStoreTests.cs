using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class DamagedStoreTests
{
    public static TheoryData<string> Damages => ["random bytes", "truncated", "foreign table", "schema format bit 0", "schema format bit 4", "broken index"];

    /// <summary>Leaves a damaged store file of the named kind at the folder's store path.</summary>
    private static void Damage(StoreFolder folder, string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(folder.StorePath, bytes);
                // A write-ahead log beside the main file, so the test also shows that companion
                // files are moved with it.
                File.WriteAllBytes(folder.StorePath + "-wal", bytes[..1000]);
                break;
            case "truncated":
                using (var store = folder.Open())
                {
                    // Enough entries to make cutting the file in half lose real content.
                    for (int i = 0; i < 2000; i++)
                        store.SetInt("key" + i, i);
                }
                byte[] whole = File.ReadAllBytes(folder.StorePath);
                File.WriteAllBytes(folder.StorePath, whole[..(whole.Length / 2)]);
                break;
            case "foreign table":
                // A valid database whose entries table has other columns, so a check of the file
                // format alone would not catch it.
                folder.Sql("CREATE TABLE entries (name TEXT, amount REAL); INSERT INTO entries VALUES ('TotalPoints', 5.5)");
                break;
            case "schema format bit 0" or "schema format bit 4":
                Fill(folder);
                // The header's schema format number is a big-endian integer at offset 44.
                FlipBit(folder.StorePath, 47, kind[^1] - '0');
                break;
            case "broken index":
                Fill(folder);
                BreakIndex(folder);
                break;
        }
    }

    private static void Fill(StoreFolder folder)
    {
        using var store = folder.Open();
        // These values must not come back after recovery, and BreakIndex searches for the second
        // key by name.
        store.SetInt("TotalPoints", 5000);
        store.SetInt("UnlockedLevels", 6);
    }

    private static void FlipBit(string path, int offset, int bit)
    {
        byte[] bytes = File.ReadAllBytes(path);
        bytes[offset] ^= (byte)(1 << bit);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>One flipped bit in a key's name inside the key index only: the table still reads whole, and quick_check passes.</summary>
    private static void BreakIndex(StoreFolder folder)
    {
        long page, pageSize;
        // Pooling is off so that disposing the connection really closes the file before its bytes
        // are read and rewritten.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT (SELECT rootpage FROM sqlite_master WHERE type = 'index'), (SELECT page_size FROM pragma_page_size)";
            using var reader = command.ExecuteReader();
            reader.Read();
            (page, pageSize) = (reader.GetInt64(0), reader.GetInt64(1));
        }
        byte[] bytes = File.ReadAllBytes(folder.StorePath);
        var key = "UnlockedLevels"u8;
        // SQLite numbers pages from 1, so page 3 of 4096 bytes starts at 8192. The search stays
        // within the index page because the table holds the same key text, and a hit there would
        // damage the wrong copy.
        int at = bytes.AsSpan((int)((page - 1) * pageSize), (int)pageSize).IndexOf(key);
        Assert.True(at >= 0, "the key is in its index page");
        // Flips the lowest bit of the key's last letter, turning "s" into "r". The entries stay in
        // sorted order, so the index looks sound until it is compared with the table.
        FlipBit(folder.StorePath, (int)((page - 1) * pageSize) + at + key.Length - 1, 0);
        folder.Sql("SELECT 1"); // opens and closes it: the file is still a database
        // quick_check skips comparing index content with the table, while integrity_check does it.
        // The pair proves that the damage is of the kind only the fuller check finds.
        Assert.Equal("ok", Check(folder, "quick_check"));
        Assert.NotEqual("ok", Check(folder, "integrity_check"));
    }

    private static string Check(StoreFolder folder, string pragma)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.StorePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA {pragma}";
        return (string)command.ExecuteScalar()!;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_intact_and_the_store_starts_fresh(string kind)
    {
        using var folder = new StoreFolder();
        Damage(folder, kind);
        // Number 1 is already taken, so the damaged file has to go to number 2 and leave the
        // earlier one untouched.
        string earlier = folder.StorePath + ".corrupt-1";
        File.WriteAllText(earlier, "an earlier casualty");
        // Keyed by what follows the store path, so the main file has an empty suffix and the log
        // has "-wal". The bytes are taken before opening, to compare with the files moved aside.
        var damaged = Directory.GetFiles(folder.Path, "progress.db*")
            .Where(f => f != earlier)
            .ToDictionary(f => f[folder.StorePath.Length..], File.ReadAllBytes);
        // Some kinds of damage open a store first, and its log lines must not count towards the
        // single error expected below.
        folder.Sink.Clear();

        using (var store = folder.Open())
        {
            Assert.True(store.IsPersistent, "a damaged file must not cost the player persistence");
            Assert.Equal(-1, store.GetInt("TotalPoints", -1));
            Assert.Equal(-1, store.GetInt("key0", -1));
            store.SetInt("TotalPoints", 500);
        }

        string aside = folder.StorePath + ".corrupt-2";
        foreach (var (suffix, content) in damaged)
            Assert.Equal(content, File.ReadAllBytes(aside + suffix));
        Assert.Equal("an earlier casualty", File.ReadAllText(earlier));

        var error = Assert.Single(folder.Sink.Lines, l => l.Level == LogLevel.Error);
        // The closing quote tells the store path apart from the moved file's path, which begins
        // with the same text.
        Assert.Contains(folder.StorePath + "'", error.Line);
        Assert.Contains(aside, error.Line);

        // A second open shows that the fresh store reached the disk and that the damage is not
        // detected again.
        using var reopened = folder.Open();
        Assert.Equal(500, reopened.GetInt("TotalPoints", 0));
    }

    /// <summary>Faults beside the values: SQLite refuses to write (a header's write version above 2) or to take the table, yet every key reads.</summary>
    public static TheoryData<string> Cosmetic => ["write version bit 0", "write version bit 2", "write version bit 7", "key declared TMXT"];

    [Theory]
    [MemberData(nameof(Cosmetic))]
    public void A_file_that_still_reads_whole_is_moved_aside_and_its_values_kept_in_a_fresh_store(string kind)
    {
        using var folder = new StoreFolder();
        Fill(folder);
        if (kind.StartsWith("write version", StringComparison.Ordinal))
        {
            // The header's write version is the byte at offset 18.
            FlipBit(folder.StorePath, 18, kind[^1] - '0');
        }
        else
        {
            byte[] bytes = File.ReadAllBytes(folder.StorePath);
            int at = bytes.AsSpan().IndexOf("key TEXT"u8);
            Assert.True(at >= 0, "the table's declaration is in the file");
            bytes[at + 5] = (byte)'M';
            File.WriteAllBytes(folder.StorePath, bytes);
        }
        byte[] damaged = File.ReadAllBytes(folder.StorePath);
        folder.Sink.Clear();

        using (var store = folder.Open())
        {
            Assert.True(store.IsPersistent, "a file the system lets the game write is never a read-only location");
            Assert.Null(store.NotKeptReason);
            Assert.Equal((5000, 6), (store.GetInt("TotalPoints", -1), store.GetInt("UnlockedLevels", -1)));
            store.SetInt("CurrentLevel", 3);
        }

        string aside = folder.StorePath + ".corrupt-1";
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var error = Assert.Single(folder.Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(aside, error.Line);
        Assert.Contains("kept its 2 values", error.Line);

        folder.Sink.Clear();
        using var next = folder.Open();
        Assert.Equal((5000, 6, 3), (next.GetInt("TotalPoints", -1), next.GetInt("UnlockedLevels", -1), next.GetInt("CurrentLevel", -1)));
        Assert.Empty(folder.Problems);
        Assert.False(File.Exists(folder.StorePath + ".corrupt-2"));
    }

    [Fact]
    public void A_file_the_system_will_not_let_the_game_write_stays_in_place_and_its_values_show_for_the_run()
    {
        using var folder = new StoreFolder();
        Fill(folder);
        // An immutable file: even root may not write it. Where the system cannot mark one, there is nothing to test.
        if (!Chattr("+i", folder.StorePath))
            return;
        try
        {
            using var store = folder.Open();

            Assert.False(store.IsPersistent);
            Assert.Equal(NotKeptReasons.FileReadOnly, store.NotKeptReason);
            Assert.Equal(5000, store.GetInt("TotalPoints", -1));
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        }
        finally
        {
            Chattr("-i", folder.StorePath);
        }
    }

    private static bool Chattr(string flag, string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void A_device_in_the_files_place_is_moved_aside_and_the_store_starts_fresh()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new StoreFolder();
        File.CreateSymbolicLink(folder.StorePath, "/dev/zero");

        using (var store = folder.Open())
        {
            Assert.True(store.IsPersistent);
            store.SetInt("TotalPoints", 500);
        }

        Assert.Equal("/dev/zero", new FileInfo(folder.StorePath + ".corrupt-1").LinkTarget);
        using var reopened = folder.Open();
        Assert.Equal(500, reopened.GetInt("TotalPoints", 0));
    }

    [Fact]
    public void Hand_edited_values_that_are_not_32_bit_integers_read_as_absent_with_a_warning()
    {
        using var folder = new StoreFolder();
        // The table as a hand edit might leave it: without NOT NULL on the value.
        folder.Sql("""
            CREATE TABLE entries (key TEXT PRIMARY KEY, value INTEGER);
            INSERT INTO entries VALUES
                ('text', 'abc'), ('real', 1.5), ('null', NULL), ('big', 1099511627776),
                ('small', -2147483649), ('blob', x'0102'), (x'00', 1),
                ('good', 7), ('digits', '12'), ('whole real', 3.0);
            """);

        using var store = folder.Open();

        Assert.True(store.IsPersistent);
        // 1.5 stays a real because integer affinity converts only without loss. "big" is 2 to the
        // 40th, and "small" is one below the lowest 32-bit integer.
        foreach (string key in new[] { "text", "real", "null", "big", "small", "blob" })
        {
            Assert.Equal(-1, store.GetInt(key, -1));
            Assert.Single(folder.Sink.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains($"'{key}'"));
        }
        // Integer affinity turned these into integers when they were stored.
        Assert.Equal(7, store.GetInt("good", -1));
        Assert.Equal(12, store.GetInt("digits", -1));
        Assert.Equal(3, store.GetInt("whole real", -1));
        // Six unusable values plus the row whose key is a blob. That row is never asked for by
        // name, yet it is reported too.
        Assert.Equal(7, folder.Problems.Count());
        Assert.DoesNotContain(folder.Problems, l => l.Level == LogLevel.Error);

        store.SetInt("big", 5);
        // Closed early so the file can be reopened; the using declaration disposes it again at the
        // end of the method, so a second Dispose must be harmless.
        store.Dispose();
        using var reopened = folder.Open();
        Assert.Equal(5, reopened.GetInt("big", -1));
    }

    [Theory]
    [InlineData("parent is a file", NotKeptReasons.FolderCannotBeMade)]
    [InlineData("path is a folder", NotKeptReasons.FolderInPlace)]
    public void A_location_that_cannot_be_written_gives_an_in_memory_store_a_warning_and_a_reason(string kind, string reason)
    {
        using var folder = new StoreFolder();
        string path = folder.StorePath;
        if (kind == "parent is a file")
        {
            File.WriteAllText(folder.StorePath, "");
            path = Path.Combine(folder.StorePath, "Stuntway", "progress.db");
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        using var store = ProgressStore.Open(path, folder.Log);

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        var warning = Assert.Single(folder.Problems);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Line);
        Assert.Equal(reason, store.NotKeptReason);
        store.SetInt("SoundControl", 1);
        Assert.Equal(1, store.GetInt("SoundControl", 0));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        using var folder = new StoreFolder();
        // Two levels are missing, so the whole chain of folders has to be created, not just the
        // last one.
        string path = Path.Combine(folder.Path, "deep", "er", "progress.db");

        using var store = ProgressStore.Open(path, folder.Log);

        Assert.True(store.IsPersistent);
        Assert.True(File.Exists(path));
    }
}
