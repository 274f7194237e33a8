using Stuntway.Desktop.Window.Pacing;

namespace Stuntway.Desktop.Tests.Window;

public sealed class PacingTests
{
    [Theory]
    // target, refresh, verdict -> vsync asked for, the game's own wait in frames a second (0: none)
    [InlineData(60, 60, VSyncVerdict.Unknown, true, 0)]
    [InlineData(60, 60, VSyncVerdict.Ignored, true, 60)]
    [InlineData(60, 0, VSyncVerdict.Unknown, true, 0)]
    [InlineData(30, 60, VSyncVerdict.Unknown, true, 30)]
    [InlineData(144, 144, VSyncVerdict.Unknown, true, 0)]
    [InlineData(144, 60, VSyncVerdict.Unknown, false, 144)]
    [InlineData(60, 75, VSyncVerdict.Unknown, false, 60)]
    [InlineData(0, 60, VSyncVerdict.Unknown, false, 0)]
    public void The_plan_uses_vsync_where_it_gives_the_target_and_waits_where_it_cannot(int target, int refresh, VSyncVerdict verdict, bool vsync, int ownRate)
    {
        var plan = PacingPlan.For(target, refresh, verdict);

        Assert.Equal(vsync, plan.VSync);
        Assert.Equal(ownRate == 0 ? 0 : 1.0 / ownRate, plan.PeriodSeconds, 9);
    }

    [Theory]
    // frame times of a slow stretch (a load, a heavy scene), then of the rest -> verdict
    [InlineData(0.0166, 0.0070, VSyncVerdict.Ignored)]
    [InlineData(0.0400, 0.0070, VSyncVerdict.Ignored)]
    [InlineData(0.0400, 0.0166, VSyncVerdict.Unknown)]
    [InlineData(0.0070, 0.0166, VSyncVerdict.Ignored)]
    public void The_probe_finds_vsync_ignored_once_frames_come_much_faster_than_the_refresh(double first, double then, VSyncVerdict verdict)
    {
        var probe = new VSyncProbe();
        // Start-up frames are long and not counted.
        for (int i = 0; i < 20; i++)
            probe.Observe(0.5, 60);
        for (int i = 0; i < 100; i++)
            probe.Observe(first, 60);
        for (int i = 0; i < 100; i++)
            probe.Observe(then, 60);

        Assert.Equal(verdict, probe.Verdict);
    }

    [Theory]
    // frame 9's work (ms; every other frame's takes 2), then the gaps before frames 10, 11 and 12 (ms), at a 5 ms period
    [InlineData(2, 5, 5, 5)]
    [InlineData(7, 7, 3, 5)]
    [InlineData(8, 8, 5, 5)]
    [InlineData(35, 35, 5, 5)]
    public void The_waiter_keeps_the_beat_through_a_late_frame_and_starts_it_afresh_after_a_stall_without_a_burst(int workMs, int gap10, int gap11, int gap12)
    {
        // A clock of its own, in microseconds, moved only by the frames' work and the waits; a
        // wait ends 0.1 ms past its mark, as a sleep overruns.
        long clock = 0;
        var waiter = new FrameWaiter(() => clock, until => clock = Math.Max(clock, until + 100), 1_000_000);
        var starts = new List<long>();
        for (int frame = 0; frame < 14; frame++)
        {
            waiter.Wait(0.005);
            starts.Add(clock);
            clock += (frame == 9 ? workMs : 2) * 1_000;
        }

        // The gap before each frame: frames 2 to 9 on the beat, the overrun carried by none.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => Math.Round((b - a) / 1000.0)).ToList();
        Assert.All(gaps.GetRange(1, 8), gap => Assert.Equal(5.0, gap));
        Assert.Equal([gap10, gap11, gap12], gaps.GetRange(9, 3));
    }
}
