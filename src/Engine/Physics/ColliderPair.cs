namespace Stuntway.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower id first), so a pair is the same whichever side reports it.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    public static ColliderPair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
}
