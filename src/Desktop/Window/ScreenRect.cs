namespace Stuntway.Desktop.Window;

/// <summary>A rectangle on the desktop in screen pixels: a monitor, or the window's client area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}
