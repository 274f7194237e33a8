using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Holds a car's contact ends back for a few physics steps. Two boxes grinding at speed lose and
/// regain contact from one step to the next; to the damage rules each of those would be a fresh
/// hit (and a fresh end, which resets the push timer). A contact that resumes within
/// <see cref="Steps"/> steps is the same contact: its end and new beginning are dropped; an end
/// that holds that long is handed back, late by the grace, for the end rules to run.
/// </summary>
internal sealed class ContactGrace
{
    /// <summary>0.25 s at the default 100 steps a second.</summary>
    public const int Steps = 25;

    private const int Slots = 8;

    private readonly SceneObject?[] _others = new SceneObject?[Slots];
    private readonly long[] _endedAt = new long[Slots];

    /// <summary>The contact with <paramref name="other"/> ended in step <paramref name="step"/>.</summary>
    public void Ended(SceneObject other, long step)
    {
        int free = -1;
        for (int i = 0; i < Slots; i++)
        {
            if (_others[i] == other)
            {
                _endedAt[i] = step;
                return;
            }
            if (_others[i] == null && free < 0)
                free = i;
        }
        // More than a handful of cars ending contact at once: the oldest end is let through early.
        if (free < 0)
            free = Oldest();
        _others[free] = other;
        _endedAt[free] = step;
    }

    /// <summary>True when a contact beginning now with <paramref name="other"/> only resumes one that just ended.</summary>
    public bool Resumed(SceneObject other)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_others[i] == other)
            {
                _others[i] = null;
                return true;
            }
        }
        return false;
    }

    /// <summary>An end that has held for the grace, if any; call until it returns false.</summary>
    public bool TakeExpired(long step, out SceneObject other)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_others[i] is { } o && step - _endedAt[i] >= Steps)
            {
                _others[i] = null;
                other = o;
                return true;
            }
        }
        other = null!;
        return false;
    }

    private int Oldest()
    {
        int oldest = 0;
        for (int i = 1; i < Slots; i++)
        {
            if (_endedAt[i] < _endedAt[oldest])
                oldest = i;
        }
        return oldest;
    }
}
