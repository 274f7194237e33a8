using System.Globalization;

namespace Stuntway.Game.Shared;

/// <summary>
/// The "mm:ss" label of a count-down. Every label under ten minutes is made once up front, so a
/// running clock builds no string at all, not even once a second.
/// </summary>
public sealed class TimerText
{
    private const int CachedSeconds = 600;

    private static readonly string[] Labels = BuildLabels();

    public string Format(int minutes, int seconds)
    {
        int total = minutes * 60 + seconds;
        return minutes >= 0 && seconds is >= 0 and < 60 && total < CachedSeconds ? Labels[total] : Build(minutes, seconds);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[CachedSeconds];
        for (int i = 0; i < CachedSeconds; i++)
            labels[i] = Build(i / 60, i % 60);
        return labels;
    }

    private static string Build(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
}
