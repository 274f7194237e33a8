using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>The level a ghost was recorded on, as its file says.</summary>
public readonly record struct GhostPlace(GameMode Mode, int Level)
{
    /// <summary>"stunt level 4", as the log counts levels.</summary>
    public override string ToString() => $"{Mode.ToString().ToLowerInvariant()} level {Level + 1}";
}
