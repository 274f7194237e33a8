using Stuntway.Game.Records;

namespace Stuntway.Game.Editor;

/// <summary>
/// Medal times from the autopilot's finished run, as the shipped levels' were set: gold at its
/// time, silver and bronze at 1.2 and 1.5 times it, each rounded up to the half second.
/// </summary>
public static class VerifiedMedals
{
    public static MedalTimes From(int milliseconds)
    {
        float seconds = milliseconds / 1000f;
        float gold = Half(seconds);
        float silver = MathF.Max(gold + 0.5f, Half(seconds * 1.2f));
        float bronze = MathF.Max(silver + 0.5f, Half(seconds * 1.5f));
        return new MedalTimes
        {
            Gold = Math.Clamp(gold, MedalTimes.Range.Min, MedalTimes.Range.Max - 1f),
            Silver = Math.Clamp(silver, MedalTimes.Range.Min + 0.5f, MedalTimes.Range.Max - 0.5f),
            Bronze = Math.Clamp(bronze, MedalTimes.Range.Min + 1f, MedalTimes.Range.Max),
        };
    }

    private static float Half(float seconds) => MathF.Ceiling(seconds * 2f) / 2f;
}
