using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;

namespace Stuntway.Game.Editor;

/// <summary>
/// The record slot of an own track, by what drives: every field of every piece, the road's
/// width, the start's height and the clock. The name, the theme and the medal times are left
/// out, so renaming keeps the records and verifying does not reset them. It hashes the values
/// themselves, not the file's text, so a file written another way keeps its records.
/// </summary>
public static class OwnTrackKey
{
    public static RecordSlot Of(StuntLevelData level)
    {
        ulong hash = 14695981039346656037;
        void Add(float value)
        {
            uint bits = BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value);
            for (int i = 0; i < 4; i++)
                hash = (hash ^ ((bits >> (i * 8)) & 0xFF)) * 1099511628211;
        }
        Add(level.Width);
        Add(level.StartHeight);
        Add(level.TimeLimit);
        foreach (var p in level.Pieces)
        {
            Add((float)p.Type);
            Add(p.Length);
            Add(p.Angle);
            Add(p.Radius);
            Add(p.Rise);
            Add(p.Drop);
            Add(p.Bank);
            Add(p.Offset);
            Add(p.Width ?? -1f);
            Add((p.Rails ? 1f : 0f) + (p.Checkpoint ? 2f : 0f));
            Add(p.Camera?.Height ?? -1f);
            Add(p.Camera?.Distance ?? -1f);
        }
        return RecordSlot.OwnTrack(hash);
    }
}
