using System.Diagnostics;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Rendering;

namespace Stuntway.Desktop.Window.Pacing;

/// <summary>
/// Holds the window to the chosen frame rate: at the display's refresh through vsync where the
/// driver honours it, otherwise by waiting between frames. Whether vsync is honoured is measured
/// while it is asked for and nothing else waits, from the frames' own times.
/// </summary>
internal sealed class FramePacing
{
    private readonly Func<int> _choice;
    private readonly Action<bool> _setVSync;
    private readonly GameLog _log;
    private readonly VSyncProbe _probe = new();
    private readonly FrameWaiter _waiter = new();
    private long _lastFrameEnd;

    /// <param name="choice">The frame rate choice (<see cref="FrameRateChoice"/>), read every frame so a change in the menu holds at once.</param>
    /// <param name="setVSync">Asks the window for vsync or not; called only when the plan changes.</param>
    public FramePacing(Func<int> choice, int refreshHz, Action<bool> setVSync, GameLog log)
    {
        _choice = choice;
        _setVSync = setVSync;
        _log = log;
        RefreshHz = refreshHz;
        Plan = PacingPlan.For(TargetRate, refreshHz, VSyncVerdict.Unknown);
    }

    public PacingPlan Plan { get; private set; }

    public VSyncVerdict VSync => _probe.Verdict;

    /// <summary>Frames a second held now; 0 for unlimited.</summary>
    public int TargetRate => FrameRateChoice.TargetRate(_choice(), RefreshHz);

    /// <summary>The display's refresh (it changes with full screen on another monitor); 0 when unknown.</summary>
    public int RefreshHz { get; set; }

    /// <summary>Called once a frame is presented: learns from its time, then waits out the rest of its period.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastFrameEnd != 0 && Plan.VSync && Plan.PeriodSeconds == 0)
        {
            var before = _probe.Verdict;
            _probe.Observe(Stopwatch.GetElapsedTime(_lastFrameEnd, now).TotalSeconds, RefreshHz > 0 ? RefreshHz : FrameRateChoice.FallbackRate);
            if (before == VSyncVerdict.Unknown && _probe.Verdict == VSyncVerdict.Ignored)
                _log.Info($"The driver ignores vsync: the game holds {TargetRate} frames a second by itself.");
        }

        var plan = PacingPlan.For(TargetRate, RefreshHz, _probe.Verdict);
        if (plan.VSync != Plan.VSync)
            _setVSync(plan.VSync);
        Plan = plan;
        _waiter.Wait(plan.PeriodSeconds);
        _lastFrameEnd = Stopwatch.GetTimestamp();
    }
}
