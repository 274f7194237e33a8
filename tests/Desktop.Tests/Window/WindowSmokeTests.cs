/*
 * Runs the built game as a separate process on autopilot, so start-up, drawing, saving and exit
 * are tested together. The exit code and the file are checked first, with the game's stderr in the
 * failure message, and only then is the picture loaded and its colours counted.
 */
using System.Diagnostics;
using Raylib_cs;
using Stuntway.Game;

namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// Starts the real game in a window for 120 frames and checks the saved picture is a drawn scene.
/// It needs a display: .ci/run gives it one with Xvfb; without one it is reported skipped.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-smoke-").FullName;

    [DisplayFact]
    public async Task The_game_draws_a_scene_that_is_not_blank_and_exits_cleanly()
    {
        string shot = Path.Combine(_folder, "smoke.png");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Stuntway.dll"), "--scene", SceneNames.Sandbox, "--autopilot",
                     "--frames", "120", "--screenshot", shot, "--store", Path.Combine(_folder, "progress.db"), "--seed", "1" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Both outputs are read from the start, because a child writing to a full pipe would stall
        // and never exit; the errors are awaited only after the exit, when the text is complete.
        var errorsRead = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // A game that hangs fails the test by cancellation after 90 seconds instead of blocking
        // the run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await game.WaitForExitAsync(timeout.Token);
        string errors = await errorsRead;
        Assert.True(game.ExitCode == 0, $"the game should exit cleanly; its log:\n{errors}");
        Assert.True(File.Exists(shot), $"the last frame should be saved; the log:\n{errors}");

        var image = Raylib.LoadImage(shot);
        try
        {
            // No size is passed on the command line, so this also pins the default window size.
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<Raylib_cs.Color>();
            // Every eighth pixel each way gives 160 x 90 = 14,400 samples, plenty to tell a scene
            // from a blank picture, which would yield a single colour.
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                    colours.Add(Raylib.GetImageColor(image, x, y));
            }
            Assert.True(colours.Count > 200, $"a drawn scene has sky, ground, shading and UI; the picture has {colours.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
