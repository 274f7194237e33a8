using System.Numerics;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Every cell's cost to one goal across the arena (<see cref="ArenaPaths"/>). A field refilled
/// for a moving goal keeps answering from the last complete fill while the new one is worked on.
/// </summary>
public sealed class PathField
{
    /// <summary>The complete costs, or null before the first fill is done.</summary>
    internal float[]? Cost;
    internal float[]? Pending;
    internal float[]? Spare;
    internal PathHeap? Heap;
    private PathHeap? _own;

    /// <summary>Where the complete fill leads.</summary>
    public Vector3 Goal { get; internal set; }

    internal Vector3 PendingGoal;

    public bool Ready => Cost != null;

    /// <summary>True while a fill is being worked on.</summary>
    public bool Filling => Heap != null;

    internal PathHeap OwnHeap(int cells) => _own ??= new PathHeap(cells);
}
