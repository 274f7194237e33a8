namespace Stuntway.Desktop.Window;

/// <summary>
/// Where a remembered window may open: on a screen that exists now. A monitor unplugged since,
/// or a smaller one, must not leave the window out of reach or bigger than the screen it is on.
/// </summary>
internal static class PlacementRule
{
    /// <summary>How much of the window's top edge must lie on a screen for the player to grab it.</summary>
    public const int Grip = 64;

    /// <summary>The rectangle to open at: <paramref name="wanted"/> where its top edge is on a screen, else centred on the first screen; never larger than its screen.</summary>
    public static ScreenRect Clamp(ScreenRect wanted, IReadOnlyList<ScreenRect> screens)
    {
        if (screens.Count == 0)
            return wanted;
        ScreenRect? home = null;
        // The title bar sits just above the client area: a grip's width of its top edge must be on a screen.
        int gripX = wanted.X + Math.Min(Grip, wanted.Width / 2);
        foreach (var screen in screens)
        {
            if (screen.Contains(gripX, wanted.Y))
            {
                home = screen;
                break;
            }
        }
        var on = home ?? screens[0];
        int width = Math.Min(wanted.Width, on.Width);
        int height = Math.Min(wanted.Height, on.Height);
        if (home == null)
            return new ScreenRect(on.X + (on.Width - width) / 2, on.Y + (on.Height - height) / 2, width, height);
        int x = Math.Clamp(wanted.X, on.X, on.Right - width);
        int y = Math.Clamp(wanted.Y, on.Y, on.Bottom - height);
        return new ScreenRect(x, y, width, height);
    }
}
