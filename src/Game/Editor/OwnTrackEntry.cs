using System.Diagnostics.CodeAnalysis;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;

namespace Stuntway.Game.Editor;

/// <summary>One file of tracks/ as the shelf found it: a track that plays, or why it cannot.</summary>
public sealed class OwnTrackEntry
{
    public required string File { get; init; }

    public StuntLevelData? Data { get; init; }

    public string? Error { get; init; }

    [MemberNotNullWhen(true, nameof(Data))]
    public bool IsAvailable => Data != null && Error == null;

    /// <summary>Finished once by the autopilot, so its medal times are set: only such a track is shared.</summary>
    public bool IsVerified => Data?.Medals != null;

    public RecordSlot Slot => Data == null ? default : OwnTrackKey.Of(Data);

    public string Title => Data?.Name is { Length: > 0 } name ? name : File;
}
