using System.Diagnostics;

namespace Stuntway.Desktop.Window.Pacing;

/// <summary>
/// Holds frames to a steady period: each frame starts one period after the one before, not one
/// period after the work of the last one ended, so the rate does not drift. It sleeps most of
/// the wait (a sleep may overrun by a millisecond or so) and spins the last bit. A frame late by
/// more than half a period starts the beat afresh instead of rushing frames out to catch up.
/// </summary>
internal sealed class FrameWaiter
{
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    private readonly Func<long> _now;
    private readonly Action<long> _waitUntil;
    private readonly long _frequency;
    private long _next;

    public FrameWaiter()
        : this(Stopwatch.GetTimestamp, WaitUntil, Stopwatch.Frequency)
    {
    }

    /// <param name="now">The clock, in ticks of <paramref name="frequency"/> a second.</param>
    /// <param name="waitUntil">Returns once the clock reads the given tick or later.</param>
    internal FrameWaiter(Func<long> now, Action<long> waitUntil, long frequency)
    {
        _now = now;
        _waitUntil = waitUntil;
        _frequency = frequency;
    }

    public void Wait(double periodSeconds)
    {
        if (periodSeconds <= 0)
        {
            _next = 0;
            return;
        }
        long period = (long)(periodSeconds * _frequency);
        long now = _now();
        if (_next != 0 && now < _next)
        {
            _waitUntil(_next);
            now = _now();
        }
        // Late by over half a period (a stall, a slow frame, a long sleep): the beat starts
        // afresh here, so the next frame still waits at least half a period.
        if (_next == 0 || now - _next > period / 2)
            _next = now;
        _next += period;
    }

    // Sleeps a millisecond at a time while more than the spin is left, so the spin at the end is
    // at most that, not that plus the sleep's rounding down to whole milliseconds: at a 60 fps cap
    // the spin was a tenth of a core.
    private static void WaitUntil(long deadline)
    {
        while (true)
        {
            long remaining = deadline - Stopwatch.GetTimestamp();
            if (remaining <= 0)
                return;
            if (remaining > SpinTicks)
                Thread.Sleep(1);
            else
                Thread.Yield();
        }
    }
}
