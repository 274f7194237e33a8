using System.Diagnostics;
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

    [Fact]
    public void The_waiter_holds_a_steady_period_and_a_stall_brings_no_burst_of_frames()
    {
        var waiter = new FrameWaiter();
        const double period = 0.005;
        var gaps = new List<double>();
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < 40; i++)
        {
            if (i == 20)
                Thread.Sleep(30);
            waiter.Wait(period);
            long now = Stopwatch.GetTimestamp();
            gaps.Add(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
        }

        // Lower bounds only: a busy machine may make a frame late (and the next one a little early,
        // back on the beat), but never a burst: catching up on the stall would bring gaps near 0.
        var steady = gaps.Skip(1).Where((_, i) => i != 19).ToList();
        Assert.All(steady, gap => Assert.True(gap > period * 0.4, $"a frame came {gap * 1000:0.00} ms after the one before"));
        Assert.True(steady.Average() > period * 0.95, $"frames came every {steady.Average() * 1000:0.00} ms on average");
    }
}
