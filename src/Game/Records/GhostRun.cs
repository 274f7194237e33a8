using System.Numerics;

namespace Stuntway.Game.Records;

/// <summary>
/// A recorded run: the car's pose every <see cref="Interval"/> seconds of run time from the
/// start, on the level whose track has <see cref="Fingerprint"/>, in car <see cref="Vehicle"/>.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Seven and a half minutes at 20 poses a second: about 250 KB, longer than any level's clock.</summary>
    public const int MaxPoses = 9000;

    public GhostRun(ulong fingerprint, int vehicle, float interval, Vector3[] positions, Quaternion[] rotations, int count)
    {
        if (count < 1 || count > positions.Length || count > rotations.Length)
            throw new ArgumentOutOfRangeException(nameof(count));
        Fingerprint = fingerprint;
        Vehicle = vehicle;
        Interval = interval;
        Positions = positions;
        Rotations = rotations;
        Count = count;
    }

    public ulong Fingerprint { get; }

    /// <summary>The level the file says it was recorded on; null for a run not read from a file, or from a file too old to say.</summary>
    public GhostPlace? RecordedOn { get; init; }

    public int Vehicle { get; }

    public float Interval { get; }

    public int Count { get; }

    public Vector3[] Positions { get; }

    public Quaternion[] Rotations { get; }

    /// <summary>Run time of the last pose.</summary>
    public float Duration => (Count - 1) * Interval;

    /// <summary>The pose at run time <paramref name="time"/>, between the two recorded poses around it; held at the ends.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float time)
    {
        float at = Math.Clamp(time / Interval, 0f, Count - 1);
        int i = Math.Min((int)at, Count - 2);
        if (i < 0)
            return (Positions[0], Rotations[0]);
        float t = at - i;
        return (Vector3.Lerp(Positions[i], Positions[i + 1], t), Quaternion.Slerp(Rotations[i], Rotations[i + 1], t));
    }
}
