using Stuntway.Game.Tracks;

namespace Stuntway.Game.Records;

/// <summary>
/// A number that changes whenever a level's road changes: a ghost recorded on another version
/// of the track would drive through the air, so it must not replay there.
/// </summary>
public static class TrackFingerprint
{
    public static ulong Of(IReadOnlyList<TrackFrame> frames)
    {
        ulong hash = 14695981039346656037;
        void Add(float value)
        {
            uint bits = BitConverter.SingleToUInt32Bits(value);
            for (int i = 0; i < 4; i++)
                hash = (hash ^ ((bits >> (i * 8)) & 0xFF)) * 1099511628211;
        }
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            Add(f.Position.X);
            Add(f.Position.Y);
            Add(f.Position.Z);
            Add(f.Width);
        }
        return hash;
    }
}
