using Stuntway.Desktop.Tests.Startup;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Game;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// The window taken away from outside while the game runs, as a forced close does: the game
/// ends by itself with exit code 0, with no X error on stderr, and what it had stored is kept.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowCloseTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-close-").FullName;

    [XdotoolFact]
    public void A_window_closed_from_outside_ends_the_game_cleanly_and_keeps_progress()
    {
        string store = Path.Combine(_folder, "progress.db");
        using var game = new GameProcess("--scene", SceneNames.Menu, "--level", "3", "--store", store, "--ads", "none", "--seed", "1");
        game.WaitFor("First frame drawn of scene 'MainMenu'");

        // The window library names no process on its window: the window tests run one at a time, so the title finds it.
        Xdotool.Run("search", "--sync", "--name", "^Stuntway$", "windowclose");
        int code = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}: {game.Stderr}");
        Assert.DoesNotContain("X Error", game.Stderr, StringComparison.Ordinal);
        // Without a sound device the sound library's probing says nothing; the game says it once.
        Assert.DoesNotContain("ALSA lib", game.Stderr, StringComparison.Ordinal);
        using var kept = ProgressStore.Open(store, new GameLog());
        Assert.Equal(3, kept.GetInt(ProgressKeys.CurrentLevel, -1));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
