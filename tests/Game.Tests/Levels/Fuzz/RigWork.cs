namespace Stuntway.Game.Tests.Levels.Fuzz;

/// <summary>What building one level made: the measure of its work that the fuzz bounds, where a clock would fail on a busy machine.</summary>
public readonly record struct RigWork(int Objects, int Colliders, long Vertices)
{
    public static RigWork Max(RigWork a, RigWork b) =>
        new(Math.Max(a.Objects, b.Objects), Math.Max(a.Colliders, b.Colliders), Math.Max(a.Vertices, b.Vertices));

    public bool Exceeds(RigWork bound) => Objects > bound.Objects || Colliders > bound.Colliders || Vertices > bound.Vertices;

    public override string ToString() => $"{Objects} objects, {Colliders} colliders, {Vertices} vertices";
}
