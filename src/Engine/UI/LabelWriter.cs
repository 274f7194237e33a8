namespace Stuntway.Engine.UI;

/// <summary>
/// Builds a label's characters in the caller's buffer (a stackalloc), for <see cref="Text.SetContent"/>:
/// numbers are written digit by digit, since formatting through interpolation boxes its values in
/// code the JIT has not optimised, and a label that changes mid-drive must make no garbage.
/// What does not fit the buffer is left off.
/// </summary>
public ref struct LabelWriter(Span<char> buffer)
{
    private readonly Span<char> _buffer = buffer;
    private int _length;

    public readonly ReadOnlySpan<char> Written => _buffer[.._length];

    public void Add(char c)
    {
        if (_length < _buffer.Length)
            _buffer[_length++] = c;
    }

    public void Add(scoped ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _buffer.Length - _length);
        text[..n].CopyTo(_buffer[_length..]);
        _length += n;
    }

    /// <summary>A whole number in decimal, with leading zeros up to <paramref name="minDigits"/>.</summary>
    public void Add(long value, int minDigits = 1)
    {
        if (value < 0)
            Add('-');
        // Negated into unsigned, so long.MinValue has its digits too.
        ulong rest = value < 0 ? 0UL - (ulong)value : (ulong)value;
        Span<char> digits = stackalloc char[20];
        int count = 0;
        do
        {
            digits[^++count] = (char)('0' + (int)(rest % 10));
            rest /= 10;
        }
        while (rest > 0);
        for (int i = count; i < minDigits; i++)
            Add('0');
        Add(digits[^count..]);
    }
}
