namespace Stuntway.Engine.UI;

/// <summary>
/// How wide the UI font's letters are, as fractions of the font size: the advances of the bold
/// sans-serif the window prefers, so headless layout knows where lines break and what fits
/// without a font loaded. The other fonts the window may fall back on are no wider for the
/// game's texts; the drawer still shrinks a line that comes out wider than its box.
/// </summary>
public static class TextMetrics
{
    // Advances of ' ' to '~' in thousandths of the font size. The size is the height of a line
    // (ascent to descent), as the window loads fonts, not the em: the em is 0.86 of it.
    private static readonly short[] Advances =
    [
        299, 392, 448, 720, 598, 861, 749, 263, 393, 393, 449, 720, 326, 357, 326, 314,
        598, 598, 598, 598, 598, 598, 598, 598, 598, 598, 344, 344, 720, 720, 720, 498,
        859, 665, 655, 630, 713, 587, 587, 705, 719, 320, 320, 666, 547, 855, 719, 730,
        630, 730, 661, 619, 586, 698, 665, 948, 662, 622, 623, 393, 314, 393, 720, 430,
        430, 580, 615, 509, 615, 583, 374, 615, 612, 294, 294, 571, 294, 895, 612, 590,
        615, 615, 424, 511, 411, 612, 560, 794, 554, 560, 500, 612, 314, 612, 720,
    ];

    // Letters outside the table (the game's own texts have none) count as a wide letter.
    private const short Unknown = 900;

    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="size"/>; a '\n' ends the measure.</summary>
    public static float Width(ReadOnlySpan<char> text, float size)
    {
        int total = 0;
        foreach (char c in text)
        {
            if (c == '\n')
                break;
            int i = c - ' ';
            total += (uint)i < (uint)Advances.Length ? Advances[i] : Unknown;
        }
        return total * 0.001f * size;
    }
}
