using System.Numerics;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// How far along the track a moving car is: the nearest cross-section, searched near the last
/// one found, so following a car costs a few dozen distance checks a frame; a jump (a car put
/// back, a first call) searches the whole track.
/// </summary>
public sealed class TrackProgress(IReadOnlyList<TrackFrame> frames)
{
    private const int Window = 40;

    // Nearer than this to the frame found near the last one, no other stretch can be nearer.
    private const float Trusted = 12f;

    private int _index = -1;

    public float Distance => _index < 0 ? 0f : frames[_index].Distance;

    public float Update(Vector3 position)
    {
        if (_index >= 0)
        {
            int best = Nearest(position, Math.Max(0, _index - Window), Math.Min(frames.Count - 1, _index + Window), out float squared);
            if (squared <= Trusted * Trusted)
            {
                _index = best;
                return frames[best].Distance;
            }
        }
        _index = Nearest(position, 0, frames.Count - 1, out _);
        return frames[_index].Distance;
    }

    private int Nearest(Vector3 position, int from, int to, out float squared)
    {
        int best = from;
        squared = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector3.DistanceSquared(frames[i].Position, position);
            if (d < squared)
            {
                squared = d;
                best = i;
            }
        }
        return best;
    }
}
