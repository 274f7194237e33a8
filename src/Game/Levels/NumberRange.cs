using System.Globalization;

namespace Stuntway.Game.Levels;

/// <summary>
/// The values a number in a level file may take, both ends included. Infinity and NaN are never
/// inside, so a range check is also the check that a number is finite.
/// </summary>
public readonly record struct NumberRange(float Min, float Max, string Unit = "")
{
    public bool Contains(float value) => float.IsFinite(value) && value >= Min && value <= Max;

    /// <summary>"3 to 30 m", as an error message says it.</summary>
    public override string ToString()
    {
        string text = $"{Format(Min)} to {Format(Max)}";
        return Unit.Length == 0 ? text : $"{text} {Unit}";
    }

    public static string Format(float value) => value switch
    {
        float.PositiveInfinity => "infinity",
        float.NegativeInfinity => "-infinity",
        _ => value.ToString("0.###", CultureInfo.InvariantCulture),
    };
}
