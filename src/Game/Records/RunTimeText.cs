using System.Globalization;

namespace Stuntway.Game.Records;

/// <summary>How run times read on screen: "1:02.35" for a time, "-0.42" or "+1.05" for a split.</summary>
public static class RunTimeText
{
    public static string Time(int milliseconds)
    {
        int hundredths = Math.Max(0, milliseconds) / 10;
        int minutes = hundredths / 6000;
        int seconds = hundredths / 100 % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}.{hundredths % 100:00}");
    }

    /// <summary>Ahead of the best run reads negative; an equal split reads "+0.00".</summary>
    public static string Difference(int milliseconds)
    {
        char sign = milliseconds < 0 ? '-' : '+';
        int hundredths = Math.Abs(milliseconds) / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{hundredths / 100}.{hundredths % 100:00}");
    }
}
