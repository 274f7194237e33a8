using System.Globalization;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;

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

    private static readonly Color Running = new(0f, 1f, 0f, 1f);
    private static readonly Color RunningOut = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Colours a count-down's label: red from 14 s left, green again once more than 15 s are
    /// left (after an extra-time grant). The colour is set only when it changes.
    /// </summary>
    public static void Colour(Text? label, int minutes, int seconds, float timer)
    {
        if (label == null)
            return;
        if (minutes == 0 && seconds <= 14)
        {
            if (label.Color != RunningOut)
                label.Color = RunningOut;
        }
        else if (timer > 15f && label.Color != Running)
        {
            label.Color = Running;
        }
    }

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
