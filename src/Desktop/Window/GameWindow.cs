using System.Diagnostics;
using Raylib_cs;
using Stuntway.Desktop.Audio;
using Stuntway.Desktop.Input;
using Stuntway.Desktop.Rendering;
using Stuntway.Desktop.Ui;
using Stuntway.Desktop.Window.Pacing;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;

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
        screen.Follow();
        var input = new InputBackend();
        var fxaa = OpenFxaa();
        var renderer = new SceneRenderer(_host);
        var ui = new UiRenderer(_host);
        var audio = new AudioBackend(_host);
        Renderer = renderer;
        try
        {
            for (long frame = 0; _options.Frames is not { } limit || frame < limit; frame++)
            {
                if (Raylib.WindowShouldClose() || _host.QuitRequested)
                    break;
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
                // Read from the frame's input, which keeps a tap shorter than a frame.
                screen.AfterFrame();
                if (screen.Follow())
                    pacing.RefreshHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                long ran = GC.GetAllocatedBytesForCurrentThread();
                audio.Update();

                Raylib.BeginDrawing();
                var drawn = ScreenMode.DrawnSize;
                fxaa?.Begin((int)drawn.X, (int)drawn.Y);
                renderer.Draw((int)drawn.X, (int)drawn.Y);
                fxaa?.End((int)drawn.X, (int)drawn.Y);
                ui.Draw((int)drawn.X, (int)drawn.Y, renderer.View, renderer.HasView);
                bool last = _options.Frames is { } l && frame == l - 1;
                // F12 keeps a picture of any frame beside the last one's, named after its frame.
                bool asked = _host.Input.WasKeyPressed(Key.F12);
                if ((last || asked) && _options.ScreenshotPath != null)
                {
                    long shotStart = GC.GetAllocatedBytesForCurrentThread();
                    SaveScreenshot(last ? _options.ScreenshotPath : NumberedPath(_options.ScreenshotPath, frame));
                    ran += GC.GetAllocatedBytesForCurrentThread() - shotStart;
                }
                long presentStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                PresentSeconds = Stopwatch.GetElapsedTime(presentStart).TotalSeconds;
                NoteFirstFrameOfScene();
                pacing.EndFrame();
                BackendAllocatedBytes += polled - before + GC.GetAllocatedBytesForCurrentThread() - ran;
                _options.AfterFrame?.Invoke(frame);
            }
        }
        finally
        {
            // GPU resources go before the context that owns them.
            Renderer = null;
            audio.Dispose();
            ui.Dispose();
            renderer.Dispose();
            fxaa?.Dispose();
        }
        _host.Log.Info($"Window closed after {_host.Clock.FrameCount} frames.");
        Raylib.CloseWindow();
        return 0;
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
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            _host.Log.Error("The window could not be opened (is there a display?). Try --headless.");
            return false;
        }
        // Esc belongs to the game (back and pause), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        return true;
    }

    /// <summary>The anti-aliasing pass, unless it was turned off.</summary>
    private FxaaPass? OpenFxaa()
    {
        if (!_options.Fxaa)
        {
            _host.Log.Info("Anti-aliasing: off.");
            return null;
        }
        var pass = new FxaaPass();
        if (pass.IsValid)
        {
            _host.Log.Info("Anti-aliasing: a post-process pass smooths edges.");
            return pass;
        }
        pass.Dispose();
        _host.Log.Warning("The anti-aliasing shader did not compile; edges stay sharp.");
        return null;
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

    private static string NumberedPath(string path, long frame) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{frame}{Path.GetExtension(path)}");

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (Raylib.ExportImage(image, full))
            _host.Log.Info($"Screenshot saved: {full}");
        else
            _host.Log.Error($"The screenshot could not be written to {full}.");
        Raylib.UnloadImage(image);
    }
}
