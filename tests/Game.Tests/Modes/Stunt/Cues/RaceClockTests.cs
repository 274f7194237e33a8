/*
 * Fixes how times are written: splits in tenths from float seconds, run times in hundredths and
 * signed differences from whole milliseconds. Negative splits and run times read as zero.
 */
using Stuntway.Game.Modes.Stunt.Cues;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Modes.Stunt.Cues;

public sealed class RaceClockTests
{
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(-3f, "0:00.0")]
    [InlineData(42.34f, "0:42.3")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(83.46f, "1:23.5")]
    [InlineData(3725.1f, "62:05.1")]
    public void Splits_read_in_minutes_and_seconds_and_round_up_into_the_next_minute(float seconds, string split) =>
        Assert.Equal(split, RaceClock.Split(seconds));

    /// <summary>
    /// The minute is taken after rounding, so 59,996 ms becomes 1:00.00 and not 0:60.00.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00")]
    [InlineData(-3000, "0:00.00")]
    [InlineData(42_340, "0:42.34")]
    [InlineData(59_960, "0:59.96")]
    [InlineData(59_996, "1:00.00")]
    [InlineData(83_455, "1:23.46")]
    [InlineData(3_725_100, "62:05.10")]
    [InlineData(int.MaxValue, "35791:23.65")]
    public void Run_times_round_once_to_hundredths(int milliseconds, string expected) =>
        Assert.Equal(expected, RunTimeText.Time(milliseconds));

    /// <summary>
    /// Differences are cut toward zero, not rounded: 1059 ms gives +1.05. They stay in seconds past
    /// a minute, and int.MinValue has no positive int to negate to.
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
