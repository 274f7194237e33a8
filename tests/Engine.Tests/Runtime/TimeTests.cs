using Stuntway.Engine.Time;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class TimeTests
{
    [Theory]
    [InlineData(1f, 0.0166f, 1)]
    [InlineData(1f, 0.035f, 3)]
    [InlineData(0.5f, 0.04f, 2)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(1f, 0.1f, 4)] // catch-up is capped at 4 steps
    [InlineData(1f, 3f, 4)] // and a long hitch counts as 0.25 s
    public void Fixed_steps_follow_scaled_time_with_a_cap(float scale, float frame, int expectedSteps)
    {
        var clock = new GameClock { TimeScale = scale };
        Assert.Equal(expectedSteps, clock.BeginFrame(frame));
    }

    [Fact]
    public void Scaled_and_unscaled_time_part_at_a_time_scale_other_than_one()
    {
        var clock = new GameClock();
        clock.BeginFrame(0.1f);
        clock.TimeScale = 0f;
        clock.BeginFrame(0.1f);
        clock.TimeScale = 2f;
        clock.BeginFrame(0.1f);

        Assert.Equal(0.3f, clock.Time, 4);
        Assert.Equal(0.3f, clock.UnscaledTime, 4);
        Assert.Equal(0.2f, clock.DeltaTime, 4);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 4);
        Assert.Equal(3, clock.FrameCount);

        clock.BeginFrame(1f);
        Assert.Equal(0.5f, clock.DeltaTime, 4);
    }

    [Fact]
    public void The_accumulator_drops_what_the_cap_left_over()
    {
        var clock = new GameClock();
        clock.BeginFrame(0.25f);
        Assert.Equal(1, clock.BeginFrame(0.01f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock().TimeScale = scale);
}
