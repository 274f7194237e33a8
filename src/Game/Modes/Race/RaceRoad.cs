using System.Numerics;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race's road as its drivers read it: the cross-section at a distance along it, where a
/// point stands across it, and how far the nearest gap (a stretch with no road: a jump) is ahead
/// of a distance and behind it.
/// </summary>
public sealed class RaceRoad
{
    private readonly IReadOnlyList<TrackFrame> _frames;
    private readonly float[] _toGap;
    private readonly float[] _sinceGap;

    public RaceRoad(IReadOnlyList<TrackFrame> frames)
    {
        _frames = frames;
        _toGap = new float[frames.Count];
        _sinceGap = new float[frames.Count];
        float next = float.PositiveInfinity;
        for (int i = frames.Count - 1; i >= 0; i--)
        {
            if (!frames[i].IsRoad)
                next = frames[i].Distance;
            _toGap[i] = next - frames[i].Distance;
        }
        float last = float.NegativeInfinity;
        for (int i = 0; i < frames.Count; i++)
        {
            if (!frames[i].IsRoad)
                last = frames[i].Distance;
            _sinceGap[i] = frames[i].Distance - last;
        }
    }

    public IReadOnlyList<TrackFrame> Frames => _frames;

    public float Length => _frames[^1].Distance;

    public TrackFrame At(float distance) => _frames[Index(distance)];

    /// <summary>Metres from <paramref name="distance"/> to the next stretch without road; 0 over one, infinite after the last.</summary>
    public float ToGap(float distance) => _toGap[Index(distance)];

    /// <summary>Metres since the last stretch without road; 0 over one, infinite before the first.</summary>
    public float SinceGap(float distance) => _sinceGap[Index(distance)];

    /// <summary>Metres right of the road's centre line at <paramref name="f"/> (negative: left).</summary>
    public static float Across(TrackFrame f, Vector3 point) => Vector3.Dot(point - f.Position, f.Right);

    private int Index(float distance) => TrackLayoutBuilder.IndexAt(_frames, distance);
}
