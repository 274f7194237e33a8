using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;

namespace Stuntway.Game.Editor;

/// <summary>
/// The record slot of an own track, by what drives: its pieces, width, height and clock. Its name
/// and its medal times are left out, so renaming keeps the records and verifying does not reset them.
/// </summary>
public static class OwnTrackKey
{
    public static RecordSlot Of(StuntLevelData level)
    {
        var (name, medals, theme) = (level.Name, level.Medals, level.Theme);
        (level.Name, level.Medals, level.Theme) = ("", null, "");
        string text;
        try
        {
            text = TrackText.Write(level);
        }
        finally
        {
            (level.Name, level.Medals, level.Theme) = (name, medals, theme);
        }
        ulong hash = 14695981039346656037;
        foreach (char c in text)
            hash = (hash ^ c) * 1099511628211;
        return RecordSlot.OwnTrack(hash);
    }
}
