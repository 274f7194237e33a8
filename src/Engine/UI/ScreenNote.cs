namespace Stuntway.Engine.UI;

/// <summary>
/// A line the window shows over everything for a moment: a screenshot saved, a page handed to
/// the browser. Any part of the game may set it; the newest one replaces the one on screen.
/// </summary>
public sealed class ScreenNote
{
    public string? Text { get; private set; }

    /// <summary>Counts every note shown, so the window sees a repeat of the same text as a new one.</summary>
    public int Serial { get; private set; }

    public void Show(string text)
    {
        Text = text;
        Serial++;
    }
}
