using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Sequences;

/// <summary>
/// Delayed calls by name, in game time: several may be pending at once, and they fire in the
/// order of their due times once per frame after the per-frame pass.
/// </summary>
internal sealed class DelayedCallScheduler
{
    private readonly GameHost _host;
    // Enough for a busy scene's pending calls at once (a derby's eight cars each keep a few
    // going through every scrum), so its first scrums make none.
    private const int Reserved = 128;

    private readonly List<DelayedCall> _pending = new(Reserved);
    private readonly List<DelayedCall> _due = new(Reserved);
    private readonly Stack<DelayedCall> _free = new(Reserved);

    public DelayedCallScheduler(GameHost host)
    {
        _host = host;
        for (int i = 0; i < Reserved; i++)
            _free.Push(new DelayedCall());
    }

    public int PendingCount => _pending.Count;

    public void Schedule(Behaviour owner, Action call, float delaySeconds, float intervalSeconds)
    {
        if (owner.IsDestroyed)
            return;
        var entry = _free.Count > 0 ? _free.Pop() : new DelayedCall();
        Insert(entry.Reset(owner, call, _host.Clock.TimeAsDouble + MathF.Max(0f, delaySeconds), intervalSeconds));
    }

    /// <summary>Cancels the owner's calls of that method name, or all of them when the name is null.</summary>
    public void Cancel(Behaviour owner, string? name)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var c = _pending[i];
            if (c.Owner == owner && (name == null || c.Name == name))
            {
                c.Cancelled = true;
                _pending.RemoveAt(i);
                // A repeating call of this frame's batch is still walked there; it goes back after the batch.
                if (!_due.Contains(c))
                    Recycle(c);
            }
        }
        // Calls already taken for this frame's batch are skipped by their flag.
        foreach (var c in _due)
        {
            if (c.Owner == owner && (name == null || c.Name == name))
                c.Cancelled = true;
        }
    }

    public void CancelAll(Behaviour owner) => Cancel(owner, null);

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (var c in _pending)
        {
            if (c.Owner == owner && c.Name == name)
                return true;
        }
        return false;
    }

    public void Advance()
    {
        double now = _host.Clock.TimeAsDouble;
        while (_pending.Count > 0 && _pending[0].DueAt <= now)
        {
            _due.Add(_pending[0]);
            _pending.RemoveAt(0);
        }

        // Calls scheduled by these callbacks wait for a later frame, even with no delay.
        for (int i = 0; i < _due.Count; i++)
        {
            var call = _due[i];
            if (call.Cancelled || call.Owner.IsDestroyed)
                continue;
            if (call.Interval > 0f)
            {
                call.DueAt += call.Interval;
                if (call.DueAt <= now)
                    call.DueAt = now + call.Interval;
                Insert(call);
            }
            try
            {
                call.Call();
            }
            catch (Exception ex) when (!_host.ThrowOnBehaviourException)
            {
                _host.Log.Error($"{call.Owner} failed in delayed call {call.Name}: {ex}");
            }
        }
        // Done with all but the repeating calls that went back in the queue.
        foreach (var call in _due)
        {
            if (!_pending.Contains(call))
                Recycle(call);
        }
        _due.Clear();
    }

    private void Recycle(DelayedCall call)
    {
        call.Clear();
        _free.Push(call);
    }

    private void Insert(DelayedCall call)
    {
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].DueAt > call.DueAt)
            i--;
        _pending.Insert(i, call);
    }
}
