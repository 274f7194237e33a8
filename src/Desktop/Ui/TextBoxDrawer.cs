using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws a text element in its rectangle: as one block, or wrapped into lines broken at spaces
/// and '\n'; made smaller to fit when the element asks. It works on spans of the content, so
/// nothing allocates.
/// </summary>
internal sealed class TextBoxDrawer
{
    private const float MinSize = 6f;

    // Between the tops of wrapped lines, in font sizes.
    private const float LineHeight = 1.18f;

    // A wrapped text shrinks in steps, since each size breaks its lines anew; a few are enough.
    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 5;

    // Half a pixel of slack, so a rectangle made exactly as tall as the letters does not shrink them.
    private const float Slack = 0.5f;

    private readonly TextDrawer _text;

    public TextBoxDrawer(TextDrawer text)
    {
        _text = text;
    }

    public void Draw(Engine.UI.Text text, Rectangle r, float scale, RColor color)
    {
        if (text.Content.Length == 0)
            return;
        float size = MathF.Max(text.FontSize * scale, MinSize);
        if (text.Wrap)
            DrawWrapped(text, r, size, color);
        else
            DrawBlock(text, r, size, color);
    }

    private void DrawBlock(Engine.UI.Text text, Rectangle r, float size, RColor color)
    {
        var measured = _text.Measure(text.Content, size);
        if (text.ShrinkToFit)
        {
            // The measure grows in proportion to the size, so one ratio fits it.
            float fit = MathF.Min(Ratio(r.Width, measured.X), Ratio(r.Height, measured.Y));
            if (fit < 1f)
            {
                size *= fit;
                measured *= fit;
            }
        }
        var at = new Vector2(AlignX(text, r, measured.X), AlignY(text, r, measured.Y));
        DrawPart(text, text.Content, at, size, color);
    }

    private void DrawWrapped(Engine.UI.Text text, Rectangle r, float size, RColor color)
    {
        string content = text.Content;
        int maxLines = text.MaxLines;
        int lines = CountLines(content, r.Width, size);
        if (text.ShrinkToFit)
        {
            for (int step = 0; step < MaxShrinkSteps && !Fits(lines, maxLines, size, r.Height); step++)
            {
                size *= ShrinkStep;
                lines = CountLines(content, r.Width, size);
            }
        }
        int shown = maxLines > 0 ? Math.Min(lines, maxLines) : lines;
        float y = AlignY(text, r, BlockHeight(shown, size));
        int start = 0;
        for (int line = 0; line < shown; line++)
        {
            int end = NextLine(content, start, r.Width, size, out int next);
            var part = content.AsSpan(start, end - start);
            float x = AlignX(text, r, _text.Measure(part, size).X);
            DrawPart(text, part, new Vector2(x, y + line * size * LineHeight), size, color);
            start = next;
        }
    }

    private void DrawPart(Engine.UI.Text text, ReadOnlySpan<char> part, Vector2 at, float size, RColor color)
    {
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        if (text.Shadow)
        {
            float offset = MathF.Max(1f, size * 0.06f);
            _text.Draw(part, at + new Vector2(offset, offset), size, new RColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f)));
        }
        _text.Draw(part, at, size, color);
    }

    private static bool Fits(int lines, int maxLines, float size, float height) =>
        maxLines > 0 ? lines <= maxLines : BlockHeight(lines, size) <= height + Slack;

    private static float BlockHeight(int lines, float size) => lines <= 0 ? 0f : (lines - 1) * size * LineHeight + size;

    private static float Ratio(float room, float needed) => needed > room + Slack && needed > 0f ? room / needed : 1f;

    private static float AlignX(Engine.UI.Text text, Rectangle r, float width) => ((int)text.Alignment % 3) switch
    {
        0 => r.X,
        1 => r.X + (r.Width - width) * 0.5f,
        _ => r.X + r.Width - width,
    };

    private static float AlignY(Engine.UI.Text text, Rectangle r, float height) => ((int)text.Alignment / 3) switch
    {
        0 => r.Y,
        1 => r.Y + (r.Height - height) * 0.5f,
        _ => r.Y + r.Height - height,
    };

    private int CountLines(string text, float width, float size)
    {
        int lines = 0;
        for (int start = 0; start < text.Length; lines++)
            NextLine(text, start, width, size, out start);
        return lines;
    }

    /// <summary>The end of the line that starts at <paramref name="start"/>; <paramref name="next"/> is where the following one starts.</summary>
    private int NextLine(string text, int start, float width, float size, out int next)
    {
        int end = start;
        int from = start;
        while (true)
        {
            int found = text.AsSpan(from).IndexOfAny(' ', '\n');
            int wordEnd = found < 0 ? text.Length : from + found;
            // A first word too long for the line goes on it anyway.
            if (end > start && _text.Measure(text.AsSpan(start, wordEnd - start), size).X > width)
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
}
