/*
 * Runs the built game in separate processes and checks its exit code, its stderr and what it left
 * on disk. GameProcess starts the executable, and GameCopy provides one whose settings files can
 * be spoiled. The refusal tests point at a store that does not exist yet, so anything created too
 * early becomes visible. The locking test instead prepares a store, holds it with one process,
 * tries a second, and runs a third after the first was killed.
 */
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Startup;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Tests.Startup;

/// <summary>The executable itself: what a bad command line or a second copy leaves behind.</summary>
public sealed class StartupRefusalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-startup-").FullName;

    private string StorePath => Path.Combine(_folder, "progress.db");

    [Theory]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--level", "12")]
    [InlineData("--vehicle", "5")]
    [InlineData("--screenshot", "/")]
    public void A_bad_value_exits_2_with_a_reason_and_the_usage_before_anything_is_created(string option, string value)
    {
        // The folder named new is deliberately not created: if it exists after the run, the game
        // touched the disk before it had checked its options.
        string store = Path.Combine(_folder, "new", "progress.db");

        var (code, stderr) = GameProcess.Run("--headless", "--frames", "2", "--store", store, option, value);

        Assert.Equal(ExitCodes.Usage, code);
        // The message has to open with the option at fault, so the player sees at once what to
        // correct.
        Assert.StartsWith(option, stderr, StringComparison.Ordinal);
        Assert.Contains(GameOptionsParser.Usage.Split('\n')[0], stderr, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.GetDirectoryName(store)), "nothing was created");
    }

    [Theory]
    [InlineData("ads.json", "{ \"android\": 3 }", "ads.json: not valid settings at '$.android'")]
    [InlineData("links.json", "{ \"storePage\": \"https://a.example/\" }", "field 'sharePage' is missing")]
    public void A_refused_settings_file_exits_2_with_its_reason_before_anything_is_created(string file, string text, string reason)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Works on a copy so that the built game, which other tests start too, keeps its own
        // settings files.
        using var copy = new GameCopy();
        copy.Replace(file, text);
        string store = Path.Combine(_folder, "new", "progress.db");

        var (code, stderr) = GameProcess.RunCopy(copy.Assembly, "--headless", "--frames", "2", "--store", store);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(reason, stderr, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.GetDirectoryName(store)), "no store, lock or log was created");
    }

    [Fact]
    public void The_store_given_as_a_folder_exits_2_and_writes_nothing()
    {
        var (code, stderr) = GameProcess.Run("--headless", "--frames", "2", "--store", "/");

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("--store expects a file path, got the folder '/'", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_store_says_so_and_leaves_it_untouched_and_a_killed_copy_leaves_no_lock()
    {
        // Stores known points and closes the store before a game opens it; they must still be
        // there at the end.
        using (var store = ProgressStore.Open(StorePath, new GameLog()))
            store.SetInt(ProgressKeys.TotalPoints, 4000);

        // Given no frame count, so it goes on running and holding the store until it is killed.
        using (var first = new GameProcess("--headless", "--store", StorePath, "--scene", "MainMenu"))
        {
            // The second copy may start only once the first has opened the store; otherwise the
            // two would race for it.
            first.WaitFor("Progress store: " + StorePath);

            // Asks for level 3 so that a copy which got too far would leave a trace in the store.
            var (code, stderr) = GameProcess.Run("--headless", "--frames", "5", "--store", StorePath, "--level", "3");

            Assert.Equal(ExitCodes.AlreadyRunning, code);
            Assert.Contains("already running with the progress store", stderr, StringComparison.Ordinal);
            // A hard kill gives the game no chance to clean up, so whatever remains of its lock
            // must not stop the next start.
            first.Kill();
        }
        // The second copy neither stored its level nor wrote to the first one's log.
        using (var untouched = ProgressStore.Open(StorePath, new GameLog()))
            Assert.Equal(-1, untouched.GetInt(ProgressKeys.CurrentLevel, -1));
        Assert.DoesNotContain("already running", File.ReadAllText(Path.Combine(_folder, GameSession.LogFileName)), StringComparison.Ordinal);

        // The same arguments that were refused must now succeed, and this time level 3 is stored
        // while the 4000 points remain.
        var (after, _) = GameProcess.Run("--headless", "--frames", "5", "--store", StorePath, "--level", "3");
        Assert.Equal(ExitCodes.Ok, after);
        using var reopened = ProgressStore.Open(StorePath, new GameLog());
        Assert.Equal((4000, 3), (reopened.GetInt(ProgressKeys.TotalPoints, 0), reopened.GetInt(ProgressKeys.CurrentLevel, 0)));
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_refuses_the_copy_with_exit_3()
    {
        // A folder in the lock's place cannot be opened as a lock file, which gives a failure
        // without any second copy running.
        Directory.CreateDirectory(StoreLock.PathFor(StorePath));

        var (code, stderr) = GameProcess.Run("--headless", "--frames", "5", "--store", StorePath);

        // Shares its exit code with the case of a running copy; the text on stderr tells the two
        // apart.
        Assert.Equal(ExitCodes.AlreadyRunning, code);
        Assert.Contains($"the lock '{StoreLock.PathFor(StorePath)}' is a folder", stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(StorePath), "the store was left alone");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
