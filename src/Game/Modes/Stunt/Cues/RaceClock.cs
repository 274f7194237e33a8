using Stuntway.Engine.UI;

namespace Stuntway.Game.Modes.Stunt.Cues;

/// <summary>Writes driving times as the cues show them: "0:42.3" for a split, "1:23.45" for a finish.</summary>
public static class RaceClock
{
    /// <summary>Room for any time either form writes.</summary>
    public const int MaxLength = 16;

    public static string Split(float seconds) => Format(seconds, decimals: 1);

    public static string Final(float seconds) => Format(seconds, decimals: 2);

    /// <summary>Adds a split to a label being written, building no string.</summary>
    public static void AddSplit(ref LabelWriter into, float seconds) => Add(ref into, seconds, decimals: 1);

    public static void AddFinal(ref LabelWriter into, float seconds) => Add(ref into, seconds, decimals: 2);

    private static string Format(float seconds, int decimals)
    {
        var text = new LabelWriter(stackalloc char[MaxLength]);
        Add(ref text, seconds, decimals);
        return new string(text.Written);
    }

    private static void Add(ref LabelWriter into, float seconds, int decimals)
    {
        // Rounded once in whole units, so 59.96 s reads "1:00.0", never "0:60.0".
        long perSecond = decimals == 1 ? 10 : 100;
        long units = (long)Math.Round(Math.Clamp(seconds, 0f, 1e7f) * (double)perSecond, MidpointRounding.AwayFromZero);
        into.Add(units / (60 * perSecond));
        into.Add(':');
        into.Add(units / perSecond % 60, minDigits: 2);
        into.Add('.');
        into.Add(units % perSecond, minDigits: decimals);
    }
}
