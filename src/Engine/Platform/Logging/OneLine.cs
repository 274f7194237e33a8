using System.Globalization;
using System.Text;

namespace Stuntway.Engine.Platform.Logging;

/// <summary>
/// Puts text that came from outside (a file, the command line) into a message on one line:
/// line breaks and other control characters, and halves of broken character pairs, are written
/// out as escapes, and long text is cut. A reason must stay one line whatever the value held.
/// </summary>
public static class OneLine
{
    /// <summary>The value in quotes, as a message shows what it got: 'a\nb'.</summary>
    public static string Quote(string? value, int maxLength = 80) => $"'{Of(value, maxLength)}'";

    /// <summary>The text on one line, cut after <paramref name="maxLength"/> characters with a note of its full length.</summary>
    public static string Of(string? text, int maxLength = int.MaxValue)
    {
        if (text == null)
            return "";
        if (!NeedsWork(text, maxLength))
            return text;

        var line = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        for (int i = 0; i < text.Length && i < maxLength; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                line.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                        line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        line.Append(c);
                    break;
            }
        }
        if (text.Length > maxLength)
            line.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return line.ToString();
    }

    private static bool NeedsWork(string text, int maxLength)
    {
        if (text.Length > maxLength)
            return true;
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                return true;
        }
        return false;
    }
}
