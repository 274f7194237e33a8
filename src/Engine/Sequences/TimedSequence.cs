using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Sequences;

/// <summary>A running series of steps with waits between them, owned by the behaviour that started it.</summary>
public sealed class TimedSequence
{
    private readonly IEnumerator<Wait> _steps;

    internal TimedSequence(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait Current { get; private set; }

    /// <summary>The clock reading (scaled or real, as the wait asks) at which the current wait ends.</summary>
    internal double ResumeAt { get; set; }

    internal long WaitingSinceFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        _steps.Dispose();
    }

    /// <summary>Runs the next step; false once the sequence has ended.</summary>
    internal bool Advance()
    {
        if (!IsRunning)
            return false;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }
        if (!IsRunning)
            return false;
        if (!more)
        {
            Stop();
            return false;
        }
        Current = _steps.Current;
        return true;
    }
}
