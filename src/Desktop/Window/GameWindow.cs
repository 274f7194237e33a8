using Raylib_cs;
using Stuntway.Desktop.Audio;
using Stuntway.Desktop.Input;
using Stuntway.Desktop.Rendering;
using Stuntway.Desktop.Ui;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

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

    /// <summary>Managed bytes the drawing, input and sound backends allocated on this thread, all frames together.</summary>
    public long BackendAllocatedBytes { get; private set; }

    public int Run()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (_options.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            _host.Log.Error("The window could not be opened (is there a display?). Try --headless.");
            return 1;
        }
        // Esc belongs to the game (back and pause), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        var screen = new ScreenMode(_host);
        screen.Follow();

        var input = new InputBackend();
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
                input.Poll(_host.Injector);
                long polled = GC.GetAllocatedBytesForCurrentThread();
                float frameTime = Raylib.GetFrameTime();
                _host.RunFrame(frameTime > 0f ? frameTime : FallbackFrameTime);
                // Read from the frame's input, which keeps a tap shorter than a frame.
                screen.AfterFrame();
                screen.Follow();
                long ran = GC.GetAllocatedBytesForCurrentThread();
                audio.Update();

                Raylib.BeginDrawing();
                var drawn = ScreenMode.DrawnSize;
                renderer.Draw((int)drawn.X, (int)drawn.Y);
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
                Raylib.EndDrawing();
                NoteFirstFrameOfScene();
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
