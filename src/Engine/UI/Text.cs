namespace Stuntway.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text, optionally wrapped to its rectangle and made smaller
/// to fit. Per-frame code sets it only when the value changes, and a label that changes mid-drive
/// (a split time) writes its characters with <see cref="SetContent"/> instead of building a string.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    private string _content = "";
    private char[] _chars = [];
    // Characters in _chars that are the content, or -1 while the content is _content.
    private int _written = -1;

    /// <summary>The content as a string; after <see cref="SetContent"/> it is built on first read.</summary>
    public string Content
    {
        get
        {
            if (_written >= 0)
            {
                _content = new string(_chars, 0, _written);
                _written = -1;
            }
            return _content;
        }
        set
        {
            _content = value;
            _written = -1;
        }
    }

    /// <summary>The content as the layout and the drawing read it, without building a string.</summary>
    public ReadOnlySpan<char> Chars => _written >= 0 ? _chars.AsSpan(0, _written) : _content.AsSpan();

    /// <summary>Makes room for <paramref name="length"/> characters now, for a label first written mid-drive.</summary>
    public void Reserve(int length)
    {
        if (_chars.Length < length)
            Array.Resize(ref _chars, length);
    }

    /// <summary>Copies the characters into a buffer the text keeps and reuses, so it allocates only to grow.</summary>
    public void SetContent(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length)
            Reserve(Math.Max(chars.Length, 32));
        chars.CopyTo(_chars);
        _written = chars.Length;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A soft dark shadow under the letters, so HUD text reads over a bright sky.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Breaks the content at spaces (and at '\n') into lines no wider than the rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>With <see cref="Wrap"/>, the most lines drawn; 0 for no limit.</summary>
    public int MaxLines { get; set; }

    /// <summary>Makes the letters smaller when the text would run out of its rectangle (wrapped: past <see cref="MaxLines"/>).</summary>
    public bool ShrinkToFit { get; set; }
}
