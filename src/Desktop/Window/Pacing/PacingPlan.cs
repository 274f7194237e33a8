namespace Stuntway.Desktop.Window.Pacing;

/// <summary>
/// How to hold a frame rate: whether to ask for vsync, and the period to wait out between
/// frames ourselves (0: none, the swap or nothing holds the rate).
/// </summary>
internal readonly record struct PacingPlan(bool VSync, double PeriodSeconds)
{
    /// <summary>
    /// The plan for <paramref name="targetRate"/> frames a second (0: unlimited) on a display of
    /// <paramref name="refreshHz"/> (0: unknown, taken as 60). Vsync is asked for when the refresh
    /// is a whole multiple of the target, so frames never tear; the game waits by itself when the
    /// target is a fraction of the refresh, when vsync cannot give the target, or when it was
    /// measured to be ignored.
    /// </summary>
    public static PacingPlan For(int targetRate, int refreshHz, VSyncVerdict verdict)
    {
        if (targetRate <= 0)
            return new PacingPlan(false, 0);
        int refresh = refreshHz > 0 ? refreshHz : Engine.Rendering.FrameRateChoice.FallbackRate;
        double period = 1.0 / targetRate;
        int multiple = (int)Math.Round(refresh / (double)targetRate);
        bool vsyncFits = multiple >= 1 && Math.Abs(refresh - multiple * targetRate) <= 1;
        if (!vsyncFits)
            return new PacingPlan(false, period);
        return new PacingPlan(true, multiple > 1 || verdict == VSyncVerdict.Ignored ? period : 0);
    }
}
