namespace Stuntway.Vehicles.AI;

/// <summary>
/// Whether a chase gets anywhere. One blocked by something a straight run cannot pass (a gap, a
/// wall, a scrum) would push at it for ever: when it gains no ground for a while it breaks off
/// for a while, and then measures afresh from wherever that took it.
/// </summary>
public sealed class ChaseProgress
{
    private float _closest = float.MaxValue;
    private float _sinceCloser;
    private float _breakingOff;

    /// <summary>True while the chase is broken off.</summary>
    public bool BrokenOff => _breakingOff > 0f;

    /// <summary>A new chase: nothing measured yet.</summary>
    public void Reset() => (_closest, _sinceCloser, _breakingOff) = (float.MaxValue, 0f, 0f);

    /// <summary>Breaks the chase off now for <paramref name="seconds"/>, unless it already is.</summary>
    public void BreakOff(float seconds)
    {
        if (BrokenOff)
            return;
        _sinceCloser = 0f;
        _breakingOff = seconds;
    }

    /// <summary>
    /// One step of the chase at <paramref name="distance"/> from its target: true while broken
    /// off, which it is for <paramref name="breakOffSeconds"/> once <paramref name="patience"/>
    /// seconds passed without getting <paramref name="gain"/> metres closer.
    /// </summary>
    public bool Step(float distance, float dt, float gain, float patience, float breakOffSeconds)
    {
        if (_breakingOff > 0f)
        {
            _breakingOff -= dt;
            if (_breakingOff <= 0f)
                _closest = float.MaxValue;
            return true;
        }
        if (distance < _closest - gain)
        {
            _closest = distance;
            _sinceCloser = 0f;
            return false;
        }
        _sinceCloser += dt;
        if (_sinceCloser < patience)
            return false;
        _sinceCloser = 0f;
        _breakingOff = breakOffSeconds;
        return true;
    }
}
