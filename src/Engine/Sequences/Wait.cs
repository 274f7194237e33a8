namespace Stuntway.Engine.Sequences;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration, Func<bool>? condition, TimedSequence? other)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
        Other = other;
    }

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    internal TimedSequence? Other { get; }

    /// <summary>Resume on the next frame, also while the game is paused.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this much game time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null, null);

    /// <summary>Resume after this much real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Resume on the first later frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Resume once <paramref name="sequence"/> has ended (finished or stopped).</summary>
    public static Wait For(TimedSequence sequence) => new(WaitKind.Sequence, 0f, null, sequence);
}
