using System.Globalization;

namespace Stuntway.Game.Shared;

/// <summary>
/// The "mm:ss" label of a count-down. Every label up to <see cref="TabledMinutes"/> minutes is
/// made once for the whole game, so a running clock builds no string at all; longer times (many
/// extra-time grants) are formatted when their second changes.
/// </summary>
public sealed class TimerText
{
    public const int TabledMinutes = 30;

    private static readonly Lazy<string[]> Table = new(Build);

    private int _lastMinutes = -1;
    private int _lastSeconds = -1;
    private string _last = "";

    public string Format(int minutes, int seconds)
    {
        if (minutes is >= 0 and < TabledMinutes && seconds is >= 0 and < 60)
            return Table.Value[minutes * 60 + seconds];
        if (minutes == _lastMinutes && seconds == _lastSeconds)
            return _last;
        _lastMinutes = minutes;
        _lastSeconds = seconds;
        _last = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        return _last;
    }

    private static string[] Build()
    {
        var table = new string[TabledMinutes * 60];
        for (int i = 0; i < table.Length; i++)
            table[i] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", i / 60, i % 60);
        return table;
    }
}
