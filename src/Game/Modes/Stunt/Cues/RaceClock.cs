using Stuntway.Engine.UI;

namespace Stuntway.Game.Modes.Stunt.Cues;

/// <summary>Writes a split as the checkpoint cue shows it: "0:42.3" (a finish reads as the records write it, <see cref="Records.RunTimeText"/>).</summary>
public static class RaceClock
{
    /// <summary>Room for any split it writes.</summary>
    public const int MaxLength = 16;

    public static string Split(float seconds)
    {
        var text = new LabelWriter(stackalloc char[MaxLength]);
        AddSplit(ref text, seconds);
        return new string(text.Written);
    }

    /// <summary>Adds a split to a label being written, building no string.</summary>
    public static void AddSplit(ref LabelWriter into, float seconds)
    {
        // Rounded once in tenths, so 59.96 s reads "1:00.0", never "0:60.0".
        long tenths = (long)Math.Round(Math.Clamp(seconds, 0f, 1e7f) * 10.0, MidpointRounding.AwayFromZero);
        into.Add(tenths / 600);
        into.Add(':');
        into.Add(tenths / 10 % 60, minDigits: 2);
        into.Add('.');
        into.Add(tenths % 10);
    }
}
