/*
 * Compares the note's serial with the last one seen at each draw, restarts a clock when they
 * differ, and paints the text in a rounded box whose opacity follows that clock.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.UI;

namespace Stuntway.Desktop.Ui;

/// <summary>Shows the host's <see cref="ScreenNote"/> for a moment at the bottom of the window, over everything, then fades it.</summary>
internal sealed class ScreenNoteDrawer
{
    private const double ShownSeconds = 2.5;
    /// <summary>
    /// Part of ShownSeconds, not added to it: full opacity lasts 2.0 s, then the fade runs to 2.5
    /// s.
    /// </summary>
    private const double FadeSeconds = 0.5;
    private const float TextSize = 24f;

    private readonly ScreenNote _note;
    private readonly TextDrawer _text;
    private int _seen;
    /// <summary>
    /// Makes the age infinite until a serial other than 0 arrives, so nothing is drawn before then.
    /// </summary>
    private double _shownAt = double.NegativeInfinity;

    public ScreenNoteDrawer(ScreenNote note, TextDrawer text)
    {
        _note = note;
        _text = text;
    }

    public void Draw(int width, int height)
    {
        double now = Raylib.GetTime();
        // Keyed on the serial, not the text, so a repeated message with a new serial restarts the
        // clock.
        if (_note.Serial != _seen)
        {
            _seen = _note.Serial;
            _shownAt = now;
        }
        double age = now - _shownAt;
        if (_note.Text is not { } text || age >= ShownSeconds)
            return;
        // At age 2.25 s this gives 0.25 / 0.5 = 0.5; earlier than 2.0 s it clamps to 1.
        float alpha = (float)Math.Clamp((ShownSeconds - age) / FadeSeconds, 0.0, 1.0);
        // A 1080-pixel-high window gives 1.5, so 36-pixel text; below 720 the scale stays 1.
        float scale = Math.Max(1f, height / 720f);
        float size = TextSize * scale;
        var measured = _text.Measure(text, size);
        var pad = new Vector2(22f, 12f) * scale;
        var box = new Rectangle((width - measured.X) * 0.5f - pad.X, height - 90f * scale - pad.Y, measured.X + 2 * pad.X, measured.Y + 2 * pad.Y);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(12, 16, 28, (int)(220 * alpha)));
        _text.Draw(text, new Vector2(box.X + pad.X, box.Y + pad.Y), size, new Color(255, 255, 255, (int)(255 * alpha)));
    }
}
