using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// One field of a piece as the editor's stepper shows it: the level file's name for it, a caption
/// that says what it does, the types that use it, and the checker's own range for it.
/// </summary>
public sealed class PieceField
{
    public required string Name { get; init; }

    public required string Caption { get; init; }

    public required Func<TrackPieceKind, bool> Uses { get; init; }

    public required Func<TrackPieceData, StuntLevelData, float> Get { get; init; }

    public required Action<TrackPieceData, float> Set { get; init; }

    /// <summary>The values the checker takes for this piece (a rise's depends on the length).</summary>
    public required Func<TrackPieceData, NumberRange> Range { get; init; }

    public required float Step { get; init; }

    /// <summary>An on/off field (rails, checkpoint): a stepper that only flips it.</summary>
    public bool IsSwitch { get; init; }

    /// <summary>How the value reads beside the stepper.</summary>
    public Func<float, string>? Format { get; init; }

    public string Show(float value) => Format?.Invoke(value) ?? (IsSwitch ? (value > 0.5f ? "ON" : "OFF") : NumberRange.Format(value));

    /// <summary>The value one step up or down, kept inside the range; a switch flips.</summary>
    public float Stepped(TrackPieceData piece, StuntLevelData level, int direction)
    {
        float now = Get(piece, level);
        if (IsSwitch)
            return now > 0.5f ? 0f : 1f;
        var range = Range(piece);
        float next = MathF.Round((now + direction * Step) / Step) * Step;
        return Math.Clamp(next, range.Min, range.Max);
    }
}
