namespace Stuntway.Engine.UI;

/// <summary>
/// How wide the UI font's letters are, as fractions of the font size: the advances of the bold
/// sans-serif the window prefers, so headless layout knows where lines break and what fits
/// without a font loaded. The other fonts the window may fall back on are no wider for the
/// game's texts; the drawer still shrinks a line that comes out wider than its box.
/// </summary>
public static class TextMetrics
{
    // Advances of ' ' to '~' in thousandths of the font size.
    private static readonly short[] Advances =
    [
        348, 456, 521, 838, 696, 1002, 872, 306, 457, 457, 523, 838, 380, 415, 380, 365,
        696, 696, 696, 696, 696, 696, 696, 696, 696, 696, 400, 400, 838, 838, 838, 580,
        1000, 774, 762, 734, 830, 683, 683, 821, 837, 372, 372, 775, 637, 995, 837, 850,
        733, 850, 770, 720, 682, 812, 774, 1103, 771, 724, 725, 457, 365, 457, 838, 500,
        500, 675, 716, 593, 716, 678, 435, 716, 712, 343, 343, 665, 343, 1042, 712, 687,
        716, 716, 493, 595, 478, 712, 652, 924, 645, 652, 582, 712, 365, 712, 838,
    ];

    // Letters outside the table (the game's own texts have none) count as a wide letter.
    private const short Unknown = 1000;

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
