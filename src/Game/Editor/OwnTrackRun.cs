using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;

namespace Stuntway.Game.Editor;

/// <summary>Why an own track is being driven.</summary>
public enum OwnTrackPurpose
{
    /// <summary>Picked under MY TRACKS: a level like any other, but paying nothing.</summary>
    Play,

    /// <summary>DRIVE in the editor: Esc goes back to it.</summary>
    Drive,

    /// <summary>VERIFY in the editor: the autopilot drives it to the finish, and its time sets the medals.</summary>
    Verify,
}

/// <summary>
/// The own track the stunt scene plays next, and what its run came to, for the whole run of the
/// game (host.Values): the editor or MY TRACKS fills it before loading the stunt scene, which
/// builds this track in place of a shipped level while it is <see cref="Active"/>.
/// </summary>
public sealed class OwnTrackRun
{
    public bool Active { get; private set; }

    public StuntLevelData? Level { get; private set; }

    public OwnTrackPurpose Purpose { get; private set; }

    public RecordSlot Slot { get; private set; }

    /// <summary>Milliseconds of the last run that reached the finish; null until one has.</summary>
    public int? FinishedMs { get; set; }

    public bool ReturnsToEditor => Active && Purpose != OwnTrackPurpose.Play;

    /// <summary>
    /// Asks for <paramref name="level"/> to be played next. <paramref name="slot"/> is the full
    /// track's, also when a drive starts part-way along it.
    /// </summary>
    public void Start(StuntLevelData level, OwnTrackPurpose purpose, RecordSlot slot)
    {
        Level = level;
        Purpose = purpose;
        Slot = slot;
        FinishedMs = null;
        Active = true;
    }

    /// <summary>The shipped levels play again.</summary>
    public void End() => Active = false;
}
