/*
 * Drives iterators of Wait values: Start runs a sequence up to its first wait at once, and Advance
 * resumes it each time IsReady finds that wait over. Both go through Step, which records the frame
 * and the clock reading that the next check compares against. A stopped sequence stays in
 * _running, and in RunningCount, until Advance sweeps the list.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Sequences;

/// <summary>Resumes timed sequences whose waits have ended, once per frame after the per-frame pass.</summary>
internal sealed class SequenceScheduler
{
    private readonly GameHost _host;
    private readonly List<TimedSequence> _running = [];
    private readonly List<TimedSequence> _pass = [];

    public SequenceScheduler(GameHost host)
    {
        _host = host;
    }

    public int RunningCount => _running.Count;

    public TimedSequence Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var sequence = new TimedSequence(owner, steps);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _host.Log.Warning($"{owner} cannot start a timed sequence while its object is inactive.");
            sequence.Stop();
            return sequence;
        }
        // The first step runs before the caller gets the sequence back; one that ends or fails
        // here never enters the list.
        if (Step(sequence))
            _running.Add(sequence);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
                s.Stop();
        }
    }

    public void Advance()
    {
        var clock = _host.Clock;
        // A step may call Start, which adds to _running, so the walk uses a copy; sequences
        // started meanwhile are first checked in the next pass.
        _pass.Clear();
        _pass.AddRange(_running);
        foreach (var s in _pass)
        {
            // IsRunning is checked here because an earlier step of this pass may have stopped this
            // sequence.
            if (s.IsRunning && IsReady(s, clock) && !Step(s))
                s.Stop();
        }
        _pass.Clear();
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private static bool IsReady(TimedSequence s, Time.GameClock clock)
    {
        // Every wait lasts into a later frame, so no sequence runs twice in one pass.
        if (clock.FrameCount <= s.WaitingSinceFrame)
            return false;
        var wait = s.Current;
        return wait.Kind switch
        {
            WaitKind.ScaledSeconds => clock.TimeAsDouble >= s.ResumeAt,
            WaitKind.RealSeconds => clock.UnscaledTimeAsDouble >= s.ResumeAt,
            WaitKind.Until => wait.Condition!(),
            WaitKind.Sequence => !wait.Other!.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs one step and arms its wait; false when the sequence ended or failed.</summary>
    private bool Step(TimedSequence s)
    {
        try
        {
            if (!s.Advance())
                return false;
        }
        catch (Exception ex) when (!_host.ThrowOnBehaviourException)
        {
            _host.Log.Error($"{s.Owner} failed in a timed sequence: {ex}");
            return false;
        }
        var clock = _host.Clock;
        s.WaitingSinceFrame = clock.FrameCount;
        // Counted from the clock now, not from the previous ResumeAt: Seconds(0.5) armed at 12.02
        // ends at 12.52, so lateness adds up over repeated waits.
        s.ResumeAt = s.Current.Kind switch
        {
            WaitKind.ScaledSeconds => clock.TimeAsDouble + s.Current.Duration,
            WaitKind.RealSeconds => clock.UnscaledTimeAsDouble + s.Current.Duration,
            _ => 0d,
        };
        return true;
    }
}
