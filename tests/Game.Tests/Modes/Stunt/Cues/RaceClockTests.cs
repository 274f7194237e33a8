/*
 * Pins the text format of run times and split differences with plain calls, no game needed. Times
 * are rounded to the shown precision before minutes are split off, whereas differences are cut
 * towards zero.
 */
using Stuntway.Game.Modes.Stunt.Cues;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Modes.Stunt.Cues;

public sealed class RaceClockTests
{
    /// <summary>
    /// 59.96 becomes 60.0 at one decimal and so reads 1:00.0, never 0:60.0, while two decimals
    /// still show 0:59.96. Negative times read as zero, and minutes run past 60 without an hours
    /// field.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0", "0:00.00")]
    [InlineData(-3f, "0:00.0", "0:00.00")]
    [InlineData(42.34f, "0:42.3", "0:42.34")]
    [InlineData(59.96f, "1:00.0", "0:59.96")]
    [InlineData(59.996f, "1:00.0", "1:00.00")]
    [InlineData(83.46f, "1:23.5", "1:23.46")]
    [InlineData(3725.1f, "62:05.1", "62:05.10")]
    public void Times_read_in_minutes_and_seconds_and_round_up_into_the_next_minute(float seconds, string split, string final)
    {
        Assert.Equal(split, RaceClock.Split(seconds));
        Assert.Equal(final, RaceClock.Final(seconds));
    }

    /// <summary>
    /// 1059 ms gives +1.05, not +1.06, and zero carries a plus. int.MinValue is included because
    /// its positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(-420, "-0.42")]
    [InlineData(0, "+0.00")]
    [InlineData(1059, "+1.05")]
    [InlineData(-61_000, "-61.00")]
    [InlineData(int.MinValue, "-2147483.64")]
    public void Split_differences_carry_their_sign(int milliseconds, string expected) =>
        Assert.Equal(expected, RunTimeText.Difference(milliseconds));
}
