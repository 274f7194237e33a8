using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Sequences;

internal sealed class DelayedCall(Behaviour owner, Action call, double dueAt, float interval)
{
    public Behaviour Owner { get; } = owner;

    public Action Call { get; } = call;

    public string Name { get; } = call.Method.Name;

    public double DueAt { get; set; } = dueAt;

    /// <summary>0 for a one-shot call.</summary>
    public float Interval { get; } = interval;

    public bool Cancelled { get; set; }
}
