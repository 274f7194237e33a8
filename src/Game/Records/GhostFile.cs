using System.Buffers.Binary;
using System.Numerics;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// A ghost's bytes: a header (tag, format, track fingerprint, car, interval, pose count, and from
/// format 2 the mode and level it was recorded on), the poses as little-endian floats, and a
/// checksum over everything before it. Reading checks every part, so a cut or altered file is
/// refused instead of replayed.
/// </summary>
public static class GhostFile
{
    private const uint Tag = 0x48475753; // "SWGH"
    private const ushort Format = 2;
    private const ushort FormatWithoutPlace = 1;
    private const int HeaderBytes = 4 + 2 + 8 + 1 + 4 + 4 + PlaceBytes;
    private const int PlaceBytes = 1 + 2;
    private const int PoseBytes = 7 * 4;

    public static int SizeOf(int poses) => SizeOf(poses, Format);

    private static int SizeOf(int poses, ushort format) =>
        HeaderBytes - (format == FormatWithoutPlace ? PlaceBytes : 0) + poses * PoseBytes + 4;

    /// <summary>The place an own track's ghost names: its file is named by the track's content instead.</summary>
    public static readonly GhostPlace OwnTrack = new(GameMode.Stunt, ushort.MaxValue);

    public static byte[] Write(GhostRun run, GhostPlace place) => Write(run, place.Mode, place.Level);

    /// <summary>The run as recorded on level <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static byte[] Write(GhostRun run, GameMode mode, int level)
    {
        var bytes = new byte[SizeOf(run.Count)];
        using (var writer = new BinaryWriter(new MemoryStream(bytes)))
        {
            writer.Write(Tag);
            writer.Write(Format);
            writer.Write(run.Fingerprint);
            writer.Write((byte)run.Vehicle);
            writer.Write(run.Interval);
            writer.Write(run.Count);
            writer.Write((byte)mode);
            writer.Write((ushort)level);
            for (int i = 0; i < run.Count; i++)
            {
                var p = run.Positions[i];
                var q = run.Rotations[i];
                writer.Write(p.X);
                writer.Write(p.Y);
                writer.Write(p.Z);
                writer.Write(q.X);
                writer.Write(q.Y);
                writer.Write(q.Z);
                writer.Write(q.W);
            }
            writer.Write(Checksum(bytes.AsSpan(0, bytes.Length - 4)));
        }
        return bytes;
    }

    /// <summary>The run, with the level it was recorded on where the file says (format 2 on).</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, unaltered ghost; the message says what is wrong.</exception>
    public static GhostRun Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < SizeOf(1, FormatWithoutPlace))
            throw new InvalidDataException($"it holds {bytes.Length} bytes, too few for a ghost");
        var reader = new SpanReader(bytes);
        if (reader.UInt32() != Tag)
            throw new InvalidDataException("it is not a ghost file");
        ushort format = reader.UInt16();
        if (format is not (Format or FormatWithoutPlace))
            throw new InvalidDataException($"its format {format} is not {Format}");
        ulong fingerprint = reader.UInt64();
        int vehicle = reader.Byte();
        float interval = reader.Single();
        int count = reader.Int32();
        if (!(interval is >= 0.001f and <= 1f))
            throw new InvalidDataException($"its pose interval {interval} s is out of range");
        if (count < 1 || count > GhostRun.MaxPoses || bytes.Length != SizeOf(count, format))
            throw new InvalidDataException($"{bytes.Length} bytes do not hold the {count} poses it names");
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
            throw new InvalidDataException("its checksum does not match");
        GhostPlace? place = null;
        if (format == Format)
        {
            var mode = (GameMode)reader.Byte();
            int level = reader.UInt16();
            if (!Enum.IsDefined(mode))
                throw new InvalidDataException($"its mode {(int)mode} is no mode of the game");
            place = new GhostPlace(mode, level);
        }

        var positions = new Vector3[count];
        var rotations = new Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = new Vector3(reader.Single(), reader.Single(), reader.Single());
            var q = new Quaternion(reader.Single(), reader.Single(), reader.Single(), reader.Single());
            if (!IsFinite(positions[i]) || !float.IsFinite(q.X + q.Y + q.Z + q.W) || q.LengthSquared() < 0.5f)
                throw new InvalidDataException($"pose {i} is not a pose");
            rotations[i] = Quaternion.Normalize(q);
        }
        return new GhostRun(fingerprint, vehicle, interval, positions, rotations, count) { RecordedOn = place };
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>FNV-1a over the bytes: enough to tell a damaged file from a whole one.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        // The multiplication relies on uint arithmetic wrapping round at 32 bits; in a checked
        // context it would throw.
        uint hash = 2166136261;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 16777619;
        return hash;
    }

    /// <summary>
    /// Holds a span, so it must be a ref struct. Reads advance _at, so a copy would keep its own
    /// position.
    /// </summary>
    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _at;

        public byte Byte() => _bytes[_at++];

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

        public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

        public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

        public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

        /// <summary>
        /// Slice throws if fewer than n bytes remain; the length checks in Read keep that from
        /// happening.
        /// </summary>
        private ReadOnlySpan<byte> Take(int n)
        {
            var span = _bytes.Slice(_at, n);
            _at += n;
            return span;
        }
    }
}
