using System.Diagnostics;
using Raylib_cs;
using Stuntway.Desktop.Audio;
using Stuntway.Desktop.Input;
using Stuntway.Desktop.Platform;
using Stuntway.Desktop.Rendering;
using Stuntway.Desktop.Ui;
using Stuntway.Desktop.Window.Pacing;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Game.State;

namespace Stuntway.Desktop.Window;

/// <summary>
/// The game in a window: poll input, run the frame, draw the scene and its UI, repeat until the
/// window closes, the game quits or the frame limit is reached.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Stuntway";

    /// <summary>Begins the log line written when a scene's first frame is on the screen; the scene's name follows in quotes.</summary>
    public const string FirstFrameNote = "First frame drawn of scene";

    /// <summary>The first frame and a frame after a stall would hand the game a huge step; the clock clamps it anyway.</summary>
    private const float FallbackFrameTime = 1f / 60f;

    private readonly GameHost _host;
    private readonly WindowOptions _options;
    private Engine.Scenes.Scene? _drawnScene;
    private string? _libraryFolder;

    public GameWindow(GameHost host, WindowOptions options)
    {
        _host = host;
        _options = options;
    }

    public SceneRenderer? Renderer { get; private set; }

    /// <summary>The last frame's time as Raylib measured it, from one presented frame to the next.</summary>
    public double DriverFrameSeconds { get; private set; }

    /// <summary>How long the last frame's present took: where a software driver does most of its drawing.</summary>
    public double PresentSeconds { get; private set; }

    /// <summary>Managed bytes the drawing, input and sound backends allocated on this thread, all frames together.</summary>
    public long BackendAllocatedBytes { get; private set; }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Func<int> choice = _options.FrameRate is { } rate ? () => rate : () => FrameRateChoice.Read(_host.Store);
        // Vsync goes in with the window where it can: asked for later, Raylib drops full screen.
        if (!OpenWindow(PacingPlan.For(FrameRateChoice.TargetRate(choice(), 0), 0, VSyncVerdict.Unknown).VSync))
            return 1;
        var pacing = new FramePacing(choice, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), SetVSync, _host.Log);
        SetVSync(pacing.Plan.VSync);
        _host.Log.Info($"Display refresh {pacing.RefreshHz} Hz; holding {(pacing.TargetRate > 0 ? $"{pacing.TargetRate} frames a second" : "no frame rate limit")}.");
        var screen = new ScreenMode(_host);
        var placement = _options.RememberPlacement ? new WindowPlacement(_host.Store) : null;
        placement?.Restore(keepSize: _options.SizeGiven);
        screen.Follow();
        var cursor = new CursorRule();
        var input = new InputBackend(_host.Log);
        var pass = OpenScenePass();
        var frameLog = new FrameTimeLog(_host);
        var renderer = new SceneRenderer(_host);
        var ui = new UiRenderer(_host);
        var notes = new ScreenNoteDrawer(_host.Note, ui.Text);
        var audio = new AudioBackend(_host);
        Renderer = renderer;
        try
        {
            for (long frame = 0; _options.Frames is not { } limit || frame < limit; frame++)
            {
                if (Raylib.WindowShouldClose() || _host.QuitRequested || XErrorGuard.WindowGone)
                    break;
                long frameStart = Stopwatch.GetTimestamp();
                long before = GC.GetAllocatedBytesForCurrentThread();
                screen.Report(_host.Injector);
                if (_options.ReadDevices)
                {
                    input.Poll(_host.Injector);
                    FileDrops.Poll(_host.Drops);
                }
                long polled = GC.GetAllocatedBytesForCurrentThread();
                float frameTime = Raylib.GetFrameTime();
                DriverFrameSeconds = frameTime;
                _host.RunFrame(_options.FixedFrameTime ?? (frameTime > 0f ? frameTime : FallbackFrameTime));
                if (screen.Follow())
                    pacing.RefreshHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                placement?.Track();
                if (_options.ReadDevices && cursor.Update(_host.Input, _host.Values.Get<DrivingState>().IsDriving))
                    ShowCursor(!cursor.Hidden);
                long ran = GC.GetAllocatedBytesForCurrentThread();
                audio.Update();

                var drawn = ScreenMode.DrawnSize;
                float light = ui.Prepare((int)drawn.X, (int)drawn.Y);
                Raylib.BeginDrawing();
                var stages = _options.Stages;
                renderer.Stages = stages;
                stages?.StageEnded(RenderStage.Game);
                bool darkened = DrawScene(renderer, pass, (int)drawn.X, (int)drawn.Y, light);
                stages?.StageEnded(RenderStage.Pass);
                ui.Draw((int)drawn.X, (int)drawn.Y, renderer.View, renderer.HasView, darkened);
                stages?.StageEnded(RenderStage.Ui);
                bool last = _options.Frames is { } l && frame == l - 1;
                if (_options.ScreenshotFolder != null && _host.Input.WasKeyPressed(Key.F12))
                    ran += Screenshot(ScreenshotFiles.Next(_options.ScreenshotFolder, DateTime.Now), note: true);
                // After a player's picture, so that no note is in it; the last frame's shows what the window did.
                notes.Draw((int)drawn.X, (int)drawn.Y);
                if (last && _options.ScreenshotPath != null)
                    ran += Screenshot(_options.ScreenshotPath, note: false);
                long presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long presented = Stopwatch.GetTimestamp();
                stages?.StageEnded(RenderStage.Present);
                PresentSeconds = Stopwatch.GetElapsedTime(presentStart, presented).TotalSeconds;
                NoteFirstFrameOfScene();
                // A present that waits for vsync waits out the frame: then the work ends where it begins.
                bool waitsForVSync = pacing.Plan.VSync && pacing.Plan.PeriodSeconds == 0;
                if (_options.ReportFrameCosts)
                {
                    var work = Stopwatch.GetElapsedTime(frameStart, waitsForVSync ? presentStart : presented);
                    _host.FrameCosts.Report((float)work.TotalMilliseconds, frameTime * 1000f, (int)drawn.Y);
                }
                pacing.EndFrame();
                BackendAllocatedBytes += polled - before + GC.GetAllocatedBytesForCurrentThread() - ran;
                _options.AfterFrame?.Invoke(frame);
            }
        }
        finally
        {
            // GPU resources go before the context that owns them.
            Renderer = null;
            input.Dispose();
            audio.Dispose();
            ui.Dispose();
            renderer.Dispose();
            pass.Dispose();
            frameLog.Dispose();
        }
        _host.Log.Info($"Window closed after {_host.Clock.FrameCount} frames.");
        Raylib.CloseWindow();
        DeleteLibraryFolder();
        return 0;
    }

    private static void ShowCursor(bool show)
    {
        if (show)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }

    // The log shows when each scene was first on screen: what a player waits for, and what the start-up bench reads.
    private void NoteFirstFrameOfScene()
    {
        var scene = _host.Scenes.ActiveScene;
        if (ReferenceEquals(scene, _drawnScene))
            return;
        _drawnScene = scene;
        _host.Log.Info($"{FirstFrameNote} '{scene.Name}'");
    }

    private bool OpenWindow(bool vsync)
    {
        // No multisampling: a software rasteriser pays for every sample of every frame (at 1280x720
        // here it cost twice what the post-process pass does), and a read of the back buffer, as
        // screenshots take, misses its smoothing.
        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(vsync ? flags | ConfigFlags.VSyncHint : flags);
        // The window library saves its own picture on F12 into the folder it started in, which it
        // notes at InitWindow: it starts in a scratch folder, so nothing lands in the player's.
        string working = Environment.CurrentDirectory;
        _libraryFolder = Directory.CreateTempSubdirectory("stuntway-window-").FullName;
        Environment.CurrentDirectory = _libraryFolder;
        try
        {
            Raylib.InitWindow(_options.Width, _options.Height, Title);
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }
        if (!Raylib.IsWindowReady())
        {
            _host.Log.Error("The window could not be opened (is there a display?). Try --headless.");
            DeleteLibraryFolder();
            return false;
        }
        XErrorGuard.Install(_host.Log.Warning);
        // Esc belongs to the game (back and pause), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        GameIcon.Apply();
        return true;
    }

    private void DeleteLibraryFolder()
    {
        try
        {
            if (_libraryFolder != null)
                Directory.Delete(_libraryFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _host.Log.Warning($"Could not remove the window's scratch folder {_libraryFolder}: {e.Message}");
        }
    }

    /// <summary>The pass that draws the scene at its render scale and smooths it; a shader that fails to compile leaves it scaling only.</summary>
    private FxaaPass OpenScenePass()
    {
        var pass = new FxaaPass();
        if (!pass.IsValid)
            _host.Log.Warning("The anti-aliasing shader did not compile; edges stay sharp.");
        return pass;
    }

    /// <summary>
    /// The 3D scene: straight to the screen at full scale without smoothing, else through the
    /// pass's texture at the render scale, drawn up to the window, smoothed where asked and
    /// darkened to <paramref name="light"/> on the way. Returns whether it was darkened.
    /// </summary>
    private bool DrawScene(SceneRenderer renderer, FxaaPass pass, int width, int height, float light)
    {
        var quality = _host.Quality;
        bool smooth = (_options.Fxaa ?? quality.AntiAliasing) && pass.IsValid;
        float scale = quality.RenderScale;
        if (!smooth && scale >= 1f)
        {
            renderer.Draw(width, height);
            return light >= 1f;
        }
        var (sceneWidth, sceneHeight) = FxaaPass.SceneSize(width, height, scale);
        pass.Begin(sceneWidth, sceneHeight);
        renderer.Draw(sceneWidth, sceneHeight);
        pass.End(width, height, smooth, light);
        return true;
    }

    private static void SetVSync(bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.VSyncHint) == on)
            return;
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Saves the frame drawn so far; returns the bytes that took, which count as the game's, not the backend's.</summary>
    private long Screenshot(string path, bool note)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        if (SaveScreenshot(path) is { } saved && note)
            _host.Note.Show($"Screenshot saved: {Path.Combine(ScreenshotFiles.FolderName, Path.GetFileName(saved))}");
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }

    private string? SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool saved = Raylib.ExportImage(image, full);
        if (saved)
            _host.Log.Info($"Screenshot saved: {full}");
        else
            _host.Log.Error($"The screenshot could not be written to {full}.");
        Raylib.UnloadImage(image);
        return saved ? full : null;
    }
}
