using System.Numerics;

namespace Stuntway.Engine.UI;

/// <summary>
/// Where a text's lines break and how far it shrinks to fit its box, measured with
/// <see cref="TextMetrics"/>: the window draws with it and the layout tests check with it, so
/// both agree on what fits. Sizes and boxes are in one unit (canvas units or pixels). Works on
/// spans of the content, so nothing allocates.
/// </summary>
public static class TextLayout
{
    /// <summary>Between the tops of two lines, in font sizes.</summary>
    public const float LineHeight = 1.18f;

    /// <summary>Half a unit of slack, so a box made exactly as big as its letters does not shrink them.</summary>
    public const float Slack = 0.5f;

    // A wrapped text shrinks in steps, since each size breaks its lines anew; a few are enough.
    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 6;

    public static TextFit Fit(Text text, float size, Vector2 box)
    {
        var content = text.Chars;
        if (content.Length == 0)
            return new TextFit(size, 0, 0);
        if (!text.Wrap)
        {
            int lines = CountLines(content, float.PositiveInfinity, size, wrap: false);
            if (text.ShrinkToFit)
            {
                // Unwrapped widths grow in proportion to the size, so one ratio fits them.
                float fit = MathF.Min(Ratio(box.X, WidestLine(content, size, float.PositiveInfinity, wrap: false)), Ratio(box.Y, BlockHeight(lines, size)));
                size *= fit;
            }
            return new TextFit(size, lines, lines);
        }
        int maxLines = text.MaxLines;
        int total = CountLines(content, box.X, size, wrap: true);
        if (text.ShrinkToFit)
        {
            for (int step = 0; step < MaxShrinkSteps && !Fits(content, total, maxLines, size, box); step++)
            {
                size *= ShrinkStep;
                total = CountLines(content, box.X, size, wrap: true);
            }
        }
        return new TextFit(size, maxLines > 0 ? Math.Min(total, maxLines) : total, total);
    }

    public static float BlockHeight(int lines, float size) => lines <= 0 ? 0f : (lines - 1) * size * LineHeight + size;

    /// <summary>
    /// The end of the line that starts at <paramref name="start"/>, broken at spaces to stay within
    /// <paramref name="width"/> when <paramref name="wrap"/> is set and always at '\n';
    /// <paramref name="next"/> is where the following line starts.
    /// </summary>
    public static int NextLine(ReadOnlySpan<char> text, int start, float width, float size, bool wrap, out int next)
    {
        int end;
        if (!wrap)
        {
            int newline = text[start..].IndexOf('\n');
            end = newline < 0 ? text.Length : start + newline;
            next = newline < 0 ? end : end + 1;
            return end;
        }
        end = start;
        int from = start;
        while (true)
        {
            int found = text[from..].IndexOfAny(' ', '\n');
            int wordEnd = found < 0 ? text.Length : from + found;
            // A first word too long for the line goes on it anyway.
            if (end > start && TextMetrics.Width(text[start..wordEnd], size) > width + Slack)
                break;
            end = wordEnd;
            if (found < 0 || text[wordEnd] == '\n')
                break;
            from = wordEnd + 1;
        }
        next = end;
        while (next < text.Length && text[next] == ' ')
            next++;
        if (next < text.Length && text[next] == '\n')
            next++;
        return end;
    }

    /// <summary>The widest line of the text as it breaks in a box <paramref name="width"/> wide.</summary>
    public static float WidestLine(Text text, float size, float width) => WidestLine(text.Chars, size, width, text.Wrap);

    private static float WidestLine(ReadOnlySpan<char> text, float size, float width, bool wrap)
    {
        float widest = 0f;
        for (int start = 0; start < text.Length;)
        {
            int end = NextLine(text, start, width, size, wrap, out int next);
            widest = MathF.Max(widest, TextMetrics.Width(text[start..end], size));
            start = next;
        }
        return widest;
    }

    private static bool Fits(ReadOnlySpan<char> text, int lines, int maxLines, float size, Vector2 box) =>
        (maxLines <= 0 || lines <= maxLines)
        && BlockHeight(maxLines > 0 ? Math.Min(lines, maxLines) : lines, size) <= box.Y + Slack
        && WidestLine(text, size, box.X, wrap: true) <= box.X + Slack;

    private static int CountLines(ReadOnlySpan<char> text, float width, float size, bool wrap)
    {
        int lines = 0;
        for (int start = 0; start < text.Length; lines++)
            NextLine(text, start, width, size, wrap, out start);
        return lines;
    }

    private static float Ratio(float room, float needed) => needed > room + Slack && needed > 0f ? room / needed : 1f;
}
