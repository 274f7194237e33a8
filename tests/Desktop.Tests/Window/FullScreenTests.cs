/*
 * Runs the built game as a child process, then compares two independent traces of its screen size:
 * the size it logs for the UI and the size of the picture it saves. The log comes from the child's
 * stderr and is searched by a generated regex, while the picture is loaded back from a temporary
 * folder that is deleted after the test.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Stuntway.Game;

namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// Starts the game full screen from a window smaller than the display: the frame drawn and the
/// size the UI is laid out for must both be the display's, not the window's it started as.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FullScreenTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-fullscreen-").FullName;

    [GeneratedRegex(@"Screen: (\d+)x(\d+), full screen")]
    private static partial Regex ScreenLine();

    [DisplayFact]
    public async Task Full_screen_lays_the_UI_out_for_the_whole_display()
    {
        string shot = Path.Combine(_folder, "full.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Stuntway.dll"), "--scene", SceneNames.Sandbox, "--size", "640x400", "--fullscreen",
                     "--frames", "30", "--screenshot", shot, "--store", Path.Combine(_folder, "progress.db"), "--seed", "1" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Both pipes are drained while the game runs: a full pipe would block its writes and it
        // would never exit.
        var errorsRead = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await game.WaitForExitAsync(timeout.Token);
        string log = await errorsRead;
        Assert.True(game.ExitCode == 0 && File.Exists(shot), $"the game should run and save its last frame; its log:\n{log}");

        var sizes = ScreenLine().Matches(log);
        Assert.True(sizes.Count > 0, $"the game should say what it lays the UI out for; its log:\n{log}");
        // The last match counts, so a size logged before a later change does not decide the
        // result.
        int width = int.Parse(sizes[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int height = int.Parse(sizes[^1].Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var image = Raylib.LoadImage(shot);
        try
        {
            // Equality alone would also pass if both had stayed at 640x400, so this comes first;
            // it needs a display larger than that in both directions.
            Assert.True(width > 640 && height > 400, $"full screen is the display's size, not the window's: {width}x{height}");
            Assert.Equal((width, height), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
