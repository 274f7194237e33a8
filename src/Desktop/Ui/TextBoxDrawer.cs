using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// Draws a text element in its rectangle, line by line as <see cref="TextLayout"/> breaks and
/// shrinks it, so the window shows what the headless layout checks. It works on spans of the
/// content, so nothing allocates.
/// </summary>
internal sealed class TextBoxDrawer
{
    private const float MinSize = 6f;

    private readonly TextDrawer _text;

    public TextBoxDrawer(TextDrawer text)
    {
        _text = text;
    }

    public void Draw(Engine.UI.Text text, Rectangle r, float scale, RColor color)
    {
        var content = text.Chars;
        if (content.Length == 0)
            return;
        var fit = TextLayout.Fit(text, MathF.Max(text.FontSize * scale, MinSize), new Vector2(r.Width, r.Height));
        float size = fit.Size;
        float y = AlignY(text, r, TextLayout.BlockHeight(fit.Lines, size));
        int start = 0;
        for (int line = 0; line < fit.Lines; line++)
        {
            int end = TextLayout.NextLine(content, start, r.Width, size, text.Wrap, out int next);
            var part = content[start..end];
            float lineSize = size;
            float width = _text.Measure(part, size).X;
            // A fallback font wider than the metrics the layout used: this line gives way, not its box.
            if (width > r.Width + TextLayout.Slack && width > 0f)
            {
                lineSize = size * r.Width / width;
                width = r.Width;
            }
            float top = y + line * size * TextLayout.LineHeight + (size - lineSize) * 0.5f;
            DrawPart(text, part, new Vector2(AlignX(text, r, width), top), lineSize, color);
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
}
