/*
 * Checks how the game clock turns a frame's real length into scaled time and a number of fixed
 * steps. BeginFrame takes the real length, updates the clock's times and returns how many fixed
 * steps to run. Time left over below one step is carried to the next frame, but time beyond the
 * step cap is dropped.
 */
using Stuntway.Engine.Time;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class TimeTests
{
    /// <summary>
    /// Steps are scaled time divided by 0.01 s, rounded down: 0.035 s gives 3, and 0.04 s at half
    /// speed is 0.02 s and gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.0166f, 1)]
    [InlineData(1f, 0.035f, 3)]
    [InlineData(0.5f, 0.04f, 2)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(1f, 0.1f, 8)] // catch-up is capped at 8 steps
    [InlineData(1f, 3f, 8)]
    public void Fixed_steps_follow_scaled_time_with_a_cap(float scale, float frame, int expectedSteps)
    {
        var clock = new GameClock { TimeScale = scale };
        Assert.Equal(expectedSteps, clock.BeginFrame(frame));
    }

    [Fact]
    public void Scaled_and_unscaled_time_part_at_a_time_scale_other_than_one()
    {
        var clock = new GameClock();
        clock.BeginFrame(0.03f);
        clock.TimeScale = 0f;
        clock.BeginFrame(0.03f);
        clock.TimeScale = 2f;
        clock.BeginFrame(0.03f);

        // Scaled time adds 0.03, 0 and 0.06; unscaled time adds 0.03 three times, so the totals
        // agree. The deltas describe only the last frame, and the frozen frame still counts as a
        // frame.
        Assert.Equal(0.09f, clock.Time, 4);
        Assert.Equal(0.09f, clock.UnscaledTime, 4);
        Assert.Equal(0.06f, clock.DeltaTime, 4);
        Assert.Equal(0.03f, clock.UnscaledDeltaTime, 4);
        Assert.Equal(3, clock.FrameCount);
    }

    [Theory]
    [InlineData(0.1f, 0.08f)] // 8 steps of 0.01 s: the rest is dropped from the frame
    [InlineData(3f, 0.08f)] // a hitch too, though unscaled time counts it as 0.25 s
    [InlineData(0.075f, 0.075f)] // under the cap the frame counts in full
    public void A_frame_longer_than_its_steps_counts_only_what_the_physics_ran(float frame, float counted)
    {
        var clock = new GameClock();
        int steps = clock.BeginFrame(frame);

        Assert.Equal(counted, clock.DeltaTime, 4);
        Assert.Equal(counted, clock.Time, 4);
        Assert.Equal(MathF.Min(frame, clock.MaxFrameTime), clock.UnscaledDeltaTime, 4);
        // At 0.075 s seven steps cover 0.07 s and the remaining 0.005 s is carried over, so the
        // steps may fall short of the delta but not exceed it.
        Assert.True(steps * clock.FixedDeltaTime <= clock.DeltaTime + 1e-6f);
    }

    [Fact]
    public void The_accumulator_drops_what_the_cap_left_over()
    {
        var clock = new GameClock();
        clock.BeginFrame(0.25f);
        // The first frame runs 8 steps, 0.08 s, and leaves 0.17 s. Had that been carried over,
        // this short frame would hit the cap again instead of returning 1.
        Assert.Equal(1, clock.BeginFrame(0.01f));
    }

    /// <summary>
    /// Zero is valid and freezes the game. NaN needs its own row because it compares false with
    /// everything and slips through a plain "less than zero" check.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock().TimeScale = scale);
}
