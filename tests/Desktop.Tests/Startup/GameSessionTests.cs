/*
 * Starts game sessions inside the test process and checks what they leave in the store, the log
 * and the ghost folder. Each test works in its own temporary folder, since xUnit creates a new
 * instance per test, and Dispose removes it. Sessions are closed before their log or store is read
 * back from disk, so the order of the using blocks matters. Options go in through
 * GameSession.Start, and the results are read from the session's host or from the reopened files.
 */
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Startup;
using Stuntway.Game;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Tests.Startup;

public sealed class GameSessionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-session-").FullName;

    /// <summary>
    /// This file name gets the plain log and ghost names; other names, such as first.db, get their
    /// own, as the test with two sessions shows.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "progress.db");

    [Fact]
    public void A_damaged_store_is_set_aside_before_the_first_scene_and_the_game_runs_on()
    {
        // Plain text is no valid database, so opening it must fail and take the path for damaged
        // stores.
        File.WriteAllText(StorePath, "this is not a database");

        // A publisher SDK that throws opens the menu at once, without the splash's waits.
        using (var session = GameSession.Start(new GameOptions { StorePath = StorePath, Headless = true, Frames = 3, Ads = AdsMode.Throw })!)
        {
            Assert.Equal(0, HeadlessRunner.Run(session, new GameOptions { Headless = true, Frames = 3 }));
            Assert.Equal(SceneNames.Menu, session.Host.Scenes.ActiveScene.Name);
            Assert.True(session.Host.Store.IsPersistent);
        }

        // The damaged file must survive under a new name with its content unchanged, so that
        // nothing of the player's is destroyed.
        var aside = Directory.GetFiles(_folder, "progress.db.corrupt-*");
        Assert.Single(aside);
        Assert.Equal("this is not a database", File.ReadAllText(aside[0]));
        Assert.Contains("moved it to", File.ReadAllText(Path.Combine(_folder, GameSession.LogFileName)));
    }

    [Fact]
    public void Two_sessions_on_two_stores_in_one_folder_keep_their_own_logs_and_ghosts()
    {
        string first = Path.Combine(_folder, "first.db");
        string second = Path.Combine(_folder, "second.db");
        using (var a = GameSession.Start(new GameOptions { StorePath = first, Headless = true })!)
        using (var b = GameSession.Start(new GameOptions { StorePath = second, Headless = true })!)
        {
            // Same mode and same level in both sessions, so the paths can differ only through the
            // store.
            Assert.NotEqual(Shelf(a).Place(Game.Levels.GameMode.Stunt, 0), Shelf(b).Place(Game.Levels.GameMode.Stunt, 0));
            Assert.StartsWith(Path.Combine(_folder, "first.db.ghosts"), Shelf(a).Place(Game.Levels.GameMode.Stunt, 0), StringComparison.Ordinal);
        }

        // Read after both sessions have closed. A log lies beside its store, named by adding .log:
        // first.db writes to first.db.log.
        string firstLog = File.ReadAllText(first + ".log");
        string secondLog = File.ReadAllText(second + ".log");
        Assert.Contains("Progress store: " + first, firstLog, StringComparison.Ordinal);
        // Neither path is part of the other, so finding one in the wrong log can only mean that
        // the sessions mixed.
        Assert.DoesNotContain(second, firstLog, StringComparison.Ordinal);
        Assert.Contains("Progress store: " + second, secondLog, StringComparison.Ordinal);
        Assert.DoesNotContain(first, secondLog, StringComparison.Ordinal);

        // The default store keeps the names it always had.
        using (var main = GameSession.Start(new GameOptions { StorePath = StorePath, Headless = true })!)
            Assert.StartsWith(Path.Combine(_folder, "ghosts"), Shelf(main).Place(Game.Levels.GameMode.Stunt, 0), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, GameSession.LogFileName)));

        // Takes the shelf from the session's own host, which is what keeps two sessions in one
        // process apart.
        static Game.Records.GhostShelf Shelf(GameSession session) => session.Host.Values.Get<Game.Records.GhostShelf>();
    }

    [Fact]
    public void A_pipe_where_the_log_belongs_is_passed_over_with_a_warning_instead_of_waiting_for_a_reader()
    {
        // Relies on the mkfifo command, so elsewhere the test ends early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        string log = Path.Combine(_folder, GameSession.LogFileName);
        // The pipe has to exist before the session starts. Opening a pipe for writing normally
        // blocks until somebody reads it, so a careless start would hang here.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", log))
            mkfifo.WaitForExit();

        using var session = GameSession.Start(new GameOptions { StorePath = StorePath, Headless = true })!;

        Assert.True(session.Host.Store.IsPersistent, "the game started, and the store is kept");
        // The pipe must still be there: the game may not delete it or put a file in its place.
        Assert.Equal(Engine.Platform.Files.FileKind.Pipe, Engine.Platform.Files.FileKinds.Of(log));
    }

    [Fact]
    public void Level_and_vehicle_are_stored_before_the_start_as_the_menu_would()
    {
        // No frame is run between start and disposal, so the values cannot come from a scene.
        // Closing the session first lets the store be opened again below.
        using (GameSession.Start(new GameOptions { StorePath = StorePath, Level = 4, Vehicle = 2 })!)
        {
        }

        using var reopened = Engine.Platform.Storage.ProgressStore.Open(StorePath, new Engine.Platform.Logging.GameLog());
        // The fallback of 0 differs from both expected values, so a key that was never written
        // fails.
        Assert.Equal(4, reopened.GetInt(ProgressKeys.CurrentLevel, 0));
        Assert.Equal(2, reopened.GetInt(ProgressKeys.SelectedVehicle, 0));
    }

    [Fact]
    public void The_render_scale_and_anti_aliasing_options_hold_for_the_run_and_leave_the_stored_settings_alone()
    {
        using (var session = GameSession.Start(new GameOptions { StorePath = StorePath, Scene = "MainMenu", RenderScale = 67, AntiAliasing = false })!)
        {
            var quality = session.Host.Quality;
            // The option is a percentage and the quality setting a fraction: 67 becomes 0.67.
            Assert.Equal((0.67f, false), (quality.RenderScale, quality.AntiAliasing));
        }

        using var reopened = Engine.Platform.Storage.ProgressStore.Open(StorePath, new Engine.Platform.Logging.GameLog());
        // Checks that the keys are absent, not merely that they hold default values; a stored
        // override would outlast the run.
        Assert.False(reopened.Contains(ProgressKeys.RenderScale));
        Assert.False(reopened.Contains(ProgressKeys.AntiAliasingOff));
    }

    [Theory]
    [InlineData(AdsMode.Normal, Ads.Sdk.AdFill.Normal)]
    [InlineData(AdsMode.Ok, Ads.Sdk.AdFill.Ok)]
    [InlineData(AdsMode.Fail, Ads.Sdk.AdFill.Fail)]
    [InlineData(AdsMode.None, Ads.Sdk.AdFill.None)]
    public void The_ads_switch_forces_the_fill_of_the_settings_file(AdsMode mode, Ads.Sdk.AdFill fill)
    {
        // The session starts with nothing but the mode and a fresh store, and the fill is read
        // from the SDK attached to its host.
        using var session = GameSession.Start(new GameOptions { StorePath = StorePath, Ads = mode })!;
        Assert.Equal(fill, Ads.Sdk.AdsSdk.Of(session.Host).Settings.Fill);
    }


    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }
}
