/*
 * Passes text to Raylib as zero-ended UTF-8. Measure and Draw both go through Encode and use the
 * same font and size-based spacing, so a measured width matches what is drawn. Each call
 * overwrites the shared buffer, so calls must not overlap across threads.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Stuntway.Desktop.Ui;

/// <summary>Measures and draws strings without allocating: each is encoded into one reused buffer.</summary>
internal sealed unsafe class TextDrawer
{
    private readonly FontSet _fonts;
    private byte[] _buffer = new byte[256];

    public TextDrawer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public Vector2 Measure(string text, float size) => Measure(text.AsSpan(), size);

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) => Draw(text.AsSpan(), position, size, color);

    /// <summary>Part of a string, such as one line of a wrapped text.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(_fonts.Font, (sbyte*)p, size, size * _fonts.Spacing);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Encode(text))
            Raylib.DrawTextEx(_fonts.Font, (sbyte*)p, position, size, size * _fonts.Spacing, color);
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        // Room for the worst case plus the end mark: 100 characters need 304 bytes, so a buffer of
        // 256 grows to 512.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed)
            _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _buffer);
        // Raylib reads up to the first zero; without it, the tail of an earlier, longer text would
        // show too.
        _buffer[n] = 0;
        return _buffer;
    }
}
