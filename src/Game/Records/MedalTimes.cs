using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>A level's target times in seconds, as its file writes them under "medals".</summary>
public sealed class MedalTimes
{
    /// <summary>The widest a target may be: no level runs longer than its clock could.</summary>
    public static NumberRange Range => LevelLimits.TimeLimit;

    public float Gold { get; set; }

    public float Silver { get; set; }

    public float Bronze { get; set; }

    public Medal Earned(int? milliseconds) => milliseconds switch
    {
        null => Medal.None,
        var ms when ms <= Gold * 1000f => Medal.Gold,
        var ms when ms <= Silver * 1000f => Medal.Silver,
        var ms when ms <= Bronze * 1000f => Medal.Bronze,
        _ => Medal.None,
    };

    /// <summary>Refuses missing targets, targets out of range and targets out of order.</summary>
    public static void Check(LevelCheck check, MedalTimes? medals)
    {
        if (medals == null)
        {
            check.Fail("medals", "is missing.");
            return;
        }
        check.Number("medals.gold", medals.Gold, Range);
        check.Number("medals.silver", medals.Silver, Range);
        check.Number("medals.bronze", medals.Bronze, Range);
        if (!(medals.Gold < medals.Silver && medals.Silver < medals.Bronze))
            check.Fail("medals", $"must be faster for gold than for silver, and for silver than for bronze, got {NumberRange.Format(medals.Gold)}, {NumberRange.Format(medals.Silver)} and {NumberRange.Format(medals.Bronze)} s.");
    }
}
