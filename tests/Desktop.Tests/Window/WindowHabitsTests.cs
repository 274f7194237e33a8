/*
 * Checks the window's habits at two levels. The placement and cursor rules are called directly
 * with made-up screens and injected input, which needs no display. The last test opens the game
 * window twice on one store, moving it in the first run and reading its place in the second, so
 * the store is the only link between the runs.
 */
using Raylib_cs;
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Startup;
using Stuntway.Desktop.Window;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Tests.Window;

/// <summary>The window's desktop habits: it opens where it was left, on a screen that exists, and the cursor keeps off the road while keys drive.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowHabitsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-place-").FullName;

    private static readonly ScreenRect[] OneScreen = [new(0, 0, 1920, 1080)];
    /// <summary>
    /// The second screen stands to the right of the first and is smaller, covering x 1920 to 3200
    /// and y 0 to 1024.
    /// </summary>
    private static readonly ScreenRect[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Centring halves the space left: (1920 - 1000) / 2 = 460 and (1080 - 700) / 2 = 190. Pulling
    /// in keeps the size and moves the corner to 1920 - 1280 = 640 and 1080 - 720 = 360. The last
    /// window still overlaps the screen, from y -400 to 200, yet is centred because its top edge is
    /// off it.
    /// </summary>
    public static TheoryData<ScreenRect, ScreenRect[], ScreenRect> Places => new()
    {
        // where it was, on a screen still there
        { new(100, 80, 1280, 720), OneScreen, new(100, 80, 1280, 720) },
        { new(2000, 100, 1000, 700), TwoScreens, new(2000, 100, 1000, 700) },
        // its screen unplugged: centred on the first one
        { new(2000, 100, 1000, 700), OneScreen, new(460, 190, 1000, 700) },
        // hanging over the right edge with its grip on screen: pulled in
        { new(1800, 500, 1280, 720), OneScreen, new(640, 360, 1280, 720) },
        // larger than its screen: shrunk to it
        { new(1920, 0, 1600, 1200), TwoScreens, new(1920, 0, 1280, 1024) },
        // above the top of every screen: its title bar out of reach
        { new(100, -400, 800, 600), OneScreen, new(560, 240, 800, 600) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_window_opens_on_a_screen_that_exists(ScreenRect stored, ScreenRect[] screens, ScreenRect expected) =>
        Assert.Equal(expected, PlacementRule.Clamp(stored, screens));

    [Fact]
    public void The_cursor_hides_while_keys_drive_and_comes_back_with_the_mouse_or_a_stop()
    {
        using var game = new HeadlessGame();
        var input = game.Host.Input;
        var rule = new CursorRule();

        // One frame in the order the rule depends on: input is injected, the step makes it
        // current, and only then does the rule read it. The rule keeps its state between calls, so
        // the frames below form one sequence and cannot be reordered.
        void Frame(Action<InputInjector> inject, bool driving, bool hidden, string why)
        {
            inject(game.Host.Injector);
            game.Step();
            rule.Update(input, driving);
            Assert.True(hidden == rule.Hidden, why);
        }

        Frame(i =>
        {
            i.MoveTo(new System.Numerics.Vector2(100, 100));
            i.KeyDown(Key.Up);
        }, driving: false, hidden: false, "keys in the menu leave the cursor");
        // Nothing is injected here: Up is still down from the frame before, so a held key must be
        // enough without a new press.
        Frame(_ => { }, driving: true, hidden: true, "held Up while driving hides it");
        Frame(i => i.KeyUp(Key.Up), driving: true, hidden: true, "it stays hidden between presses");
        Frame(i => i.MoveTo(new System.Numerics.Vector2(300, 200)), driving: true, hidden: false, "a mouse move brings it back");
        Frame(i => i.KeyDown(Key.Left), driving: true, hidden: true, "steering keys hide it again");
        Frame(_ => { }, driving: false, hidden: false, "a pause brings it back");
    }

    [DisplayFact]
    public void The_window_opens_where_the_last_run_left_it()
    {
        string store = Path.Combine(_folder, "progress.db");
        // The move comes at frame 3 and the run goes on to 40, which leaves time for the window
        // system to apply it before the place is stored.
        RunWindow(store, 40, frame =>
        {
            if (frame == 3)
            {
                Raylib.SetWindowSize(900, 560);
                Raylib.SetWindowPosition(120, 90);
            }
        });
        ScreenRect? opened = null;
        // The callback overwrites the place after each frame, so the last frame's is compared; it
        // stays null, and fails the test, if no frame ran.
        RunWindow(store, 3, frame =>
        {
            var at = Raylib.GetWindowPosition();
            opened = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        });
        Assert.Equal(new ScreenRect(120, 90, 900, 560), opened);
    }

    private static void RunWindow(string store, int frames, Action<long> afterFrame)
    {
        // The session is disposed on return, before the next run opens the same store.
        using var session = GameSession.Start(new GameOptions { StorePath = store, Scene = SceneNames.Sandbox, Seed = 1, Ads = AdsMode.None })!;
        int code = new GameWindow(session.Host, new WindowOptions { FixedFrameTime = 1f / 60f, Frames = frames, RememberPlacement = true, AfterFrame = afterFrame }).Run();
        Assert.Equal(0, code);
        // The default of 0 stands for a missing entry, so a positive width shows that this run
        // wrote its place.
        Assert.True(session.Host.Store.GetInt(ProgressKeys.WindowWidth, 0) > 0, "the place is kept");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
