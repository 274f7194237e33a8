/*
 * Covers the screenshot key from the key press to the file name. One test runs the game window in
 * this process and sends real key events from its after-frame callback, then looks at the files
 * and the on-screen note. The other calls the naming rule directly with a fixed time, so it needs
 * neither a display nor xdotool.
 */
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Platform;
using Stuntway.Desktop.Startup;
using Stuntway.Desktop.Window;
using Stuntway.Game;

namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// F12 held down over a few frames, as a player presses it, in the game's own window: one
/// picture in screenshots/ beside the store, a note on screen, and nothing in the working folder,
/// where the window library would put its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests : IDisposable
{
    private const int PressFrame = 20;
    /// <summary>
    /// Six frames between down and up make the key held, not tapped: a picture taken per frame
    /// would leave several files.
    /// </summary>
    private const int ReleaseFrame = PressFrame + 6;

    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-f12-").FullName;

    [XdotoolFact]
    public void F12_saves_one_dated_picture_beside_the_store_and_none_in_the_working_folder()
    {
        string store = Path.Combine(_folder, "store", "progress.db");
        string working = Environment.CurrentDirectory;
        // Pictures may already lie in the working folder, so the test compares the count before
        // and after instead of expecting none.
        int strayBefore = Directory.GetFiles(working, "screenshot*.png").Length;
        using var session = GameSession.Start(new GameOptions { StorePath = store, Scene = SceneNames.Sandbox, Seed = 1, Ads = AdsMode.None })!;
        var host = session.Host;

        void AfterFrame(long frame)
        {
            if (frame == PressFrame)
                Xdotool.Run("keydown", "F12");
            else if (frame == ReleaseFrame)
                Xdotool.Run("keyup", "F12");
        }

        string folder = ScreenshotFiles.FolderBeside(store);
        // Four frames beyond the release let the key-up arrive and would show a picture taken on
        // release.
        int code = new GameWindow(host, new WindowOptions { FixedFrameTime = 1f / 60f, Frames = ReleaseFrame + 4, ScreenshotFolder = folder, AfterFrame = AfterFrame }).Run();

        Assert.Equal(0, code);
        string shot = Assert.Single(Directory.GetFiles(folder));
        Assert.Matches(@"stuntway-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", shot);
        Assert.Equal($"Screenshot saved: screenshots/{Path.GetFileName(shot)}", host.Note.Text);
        Assert.Equal(strayBefore, Directory.GetFiles(working, "screenshot*.png").Length);
    }

    [Fact]
    public void A_second_picture_in_the_same_second_gets_a_name_of_its_own()
    {
        var moment = new DateTime(2026, 3, 4, 5, 6, 7);
        string first = ScreenshotFiles.Next(_folder, moment);
        // The empty file occupies the first name; with the same moment and nothing on disk, the
        // second call would have no clash to avoid and no reason to add "-2".
        File.WriteAllBytes(first, []);
        string second = ScreenshotFiles.Next(_folder, moment);

        Assert.Equal(Path.Combine(_folder, "stuntway-2026-03-04_05-06-07.png"), first);
        Assert.Equal(Path.Combine(_folder, "stuntway-2026-03-04_05-06-07-2.png"), second);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
