/*
 * Opens its own Raylib window, redraws the message in a loop and closes the window again, blocking
 * the caller meanwhile. Show runs the loop, Wrap breaks the message into lines, and Save writes
 * the picture when a path is given.
 */
using Raylib_cs;

namespace Stuntway.Desktop.Window;

/// <summary>A small window that shows one message until it is closed, a key or button is pressed, or a few seconds pass.</summary>
internal static class MessageWindow
{
    private const int Width = 760;
    private const int Height = 200;
    private const int Frames = 60 * 15;

    /// <param name="frames">How long it stays up, in frames at 60 a second; the --frames limit where one is given.</param>
    public static void Show(string title, string message, int frames = Frames, string? screenshotPath = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, GameWindow.Title);
        // Without a window the message is dropped silently, and the return comes before the try,
        // so CloseWindow is not called.
        if (!Raylib.IsWindowReady())
            return;
        Raylib.SetTargetFPS(60);
        try
        {
            for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                // Input is ignored for the first 31 frames, about half a second, so a press left
                // over from before doesn't close the message unread.
                if (frame > 30 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
                    break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 36, 255));
                Raylib.DrawText(title, 24, 24, 28, new Color(255, 196, 64, 255));
                int y = 70;
                foreach (string line in Wrap(message, 60))
                {
                    Raylib.DrawText(line, 24, y, 20, Color.RayWhite);
                    y += 26;
                }
                Raylib.DrawText("Press any key to close.", 24, Height - 32, 16, Color.Gray);
                // Only a message that stays up to its last frame is saved; closing it early leaves
                // no picture.
                if (frame == frames - 1 && screenshotPath != null)
                    Save(screenshotPath);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Save(string path)
    {
        // Text still waiting in the batch must be drawn before the screen is read, or the picture
        // would lack it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new System.Text.StringBuilder();
        foreach (string word in text.Split(' '))
        {
            // The extra 1 is the joining space: at width 60, a line of 54 takes a word of 5 but
            // not one of 6. A word longer than the width gets a line of its own, uncut.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0)
                line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0)
            yield return line.ToString();
    }
}
