using System.Globalization;

namespace Stuntway.Game.Modes.Stunt.Cues;

/// <summary>Writes driving times as the cues show them: "0:42.3" for a split, "1:23.45" for a finish.</summary>
public static class RaceClock
{
    public static string Split(float seconds) => Format(seconds, "00.0");

    public static string Final(float seconds) => Format(seconds, "00.00");

    private static string Format(float seconds, string secondsFormat)
    {
        seconds = MathF.Max(seconds, 0f);
        int minutes = (int)(seconds / 60f);
        float rest = seconds - minutes * 60f;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString(secondsFormat, CultureInfo.InvariantCulture);
    }
}
