using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Sequences;

/// <summary>One pending call; the scheduler reuses these, so scheduling in steady play makes no garbage.</summary>
internal sealed class DelayedCall
{
    private string? _name;

    public Behaviour Owner { get; private set; } = null!;

    public Action Call { get; private set; } = null!;

    /// <summary>The method's name, looked up only when a cancel or a log line asks for it.</summary>
    public string Name => _name ??= Call.Method.Name;

    public double DueAt { get; set; }

    /// <summary>0 for a one-shot call.</summary>
    public float Interval { get; private set; }

    public bool Cancelled { get; set; }

    public DelayedCall Reset(Behaviour owner, Action call, double dueAt, float interval)
    {
        Owner = owner;
        Call = call;
        _name = null;
        DueAt = dueAt;
        Interval = interval;
        Cancelled = false;
        return this;
    }

    /// <summary>Lets go of the owner and the call, so a finished call keeps nothing alive.</summary>
    public void Clear()
    {
        Owner = null!;
        Call = null!;
        _name = null;
    }
}
