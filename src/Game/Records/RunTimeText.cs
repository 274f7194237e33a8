using Stuntway.Engine.UI;

namespace Stuntway.Game.Records;

/// <summary>How run times read on screen: "1:02.35" for a time, "-0.42" or "+1.05" for a split.</summary>
public static class RunTimeText
{
    /// <summary>Room for any time an int of milliseconds holds.</summary>
    public const int MaxTimeLength = 16;

    public static string Time(int milliseconds)
    {
        var text = new LabelWriter(stackalloc char[MaxTimeLength]);
        AddTime(ref text, milliseconds);
        return new string(text.Written);
    }

    /// <summary>
    /// Adds <see cref="Time"/> to a label being written, building no string. Rounded once to
    /// hundredths, so 59.996 s reads "1:00.00": every display of a run's time writes it here.
    /// </summary>
    public static void AddTime(ref LabelWriter into, int milliseconds)
    {
        long hundredths = (Math.Max(0L, milliseconds) + 5) / 10;
        into.Add(hundredths / 6000);
        into.Add(':');
        into.Add(hundredths / 100 % 60, minDigits: 2);
        into.Add('.');
        into.Add(hundredths % 100, minDigits: 2);
    }

    /// <summary>Room for any difference an int holds.</summary>
    public const int MaxDifferenceLength = 16;

    /// <summary>Ahead of the best run reads negative; an equal split reads "+0.00".</summary>
    public static string Difference(int milliseconds)
    {
        var text = new LabelWriter(stackalloc char[MaxDifferenceLength]);
        AddDifference(ref text, milliseconds);
        return new string(text.Written);
    }

    /// <summary>Adds <see cref="Difference"/> to a label being written, building no string.</summary>
    public static void AddDifference(ref LabelWriter into, int milliseconds)
    {
        into.Add(milliseconds < 0 ? '-' : '+');
        long hundredths = Math.Abs((long)milliseconds) / 10;
        into.Add(hundredths / 100);
        into.Add('.');
        into.Add(hundredths % 100, minDigits: 2);
    }
}
