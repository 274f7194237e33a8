using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>What the checker made of a draft: its first fault, where it lies, its layout when clean, and the advice on each jump.</summary>
public sealed class DraftReport
{
    /// <summary>The checker's message, naming the piece and the field; null when the track is clean.</summary>
    public string? Fault { get; init; }

    /// <summary>The piece the fault is at; -1 for a fault of the whole track (its name, its width...).</summary>
    public int FaultPiece { get; init; } = -1;

    /// <summary>The laid-out track; null when a fault stopped the layout.</summary>
    public TrackLayout? Layout { get; init; }

    public IReadOnlyList<JumpAdvice> Advice { get; init; } = [];

    public bool IsClean => Fault == null;
}

/// <summary>
/// Where a car lands off the jump at one piece: metres past the lip at the slowest launch and at
/// the fastest car's top speed, and the fair-jump rule's complaint, if it has one.
/// </summary>
public readonly record struct JumpAdvice(int Piece, float SlowReach, float FastReach, string? Unfair);
