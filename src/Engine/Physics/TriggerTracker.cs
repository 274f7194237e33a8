using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The narrow-phase filter that turns contacts with trigger colliders into recorded overlaps
/// (and no push). Enter and exit are the differences between consecutive steps' overlap sets.
/// Runs inside the step on the stepping thread (the world steps single-threaded). Jitter meets
/// pairs in an order that follows hash codes seeded anew in every process, so the reports go out
/// sorted by collider id: a replay hears them in the same order.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly INarrowPhaseFilter? _inner;
    // Sized for a busy scene up front, so that steady play never grows (allocates) them.
    private readonly List<(ColliderPair Pair, bool Enter)> _events = new(64);
    private HashSet<ColliderPair> _current = new(64);
    private HashSet<ColliderPair> _previous = new(64);

    public TriggerTracker(PhysicsWorld world, INarrowPhaseFilter? inner)
    {
        _world = world;
        _inner = inner;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = _world.ColliderOf(shapeA);
        var b = _world.ColliderOf(shapeB);
        if (a != null && b != null && (a.IsTrigger || b.IsTrigger))
        {
            _current.Add(ColliderPair.Of(a, b));
            return false;
        }
        return _inner == null || _inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>Tells both parties of every overlap that began or ended in the step just taken.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var pair in _current)
        {
            if (!_previous.Contains(pair))
                _events.Add((pair, true));
        }
        foreach (var pair in _previous)
        {
            if (!_current.Contains(pair))
                _events.Add((pair, false));
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _events.Sort(ByColliders);

        // Handlers may switch colliders off; the sets are no longer walked while they run, and
        // the second party still hears of an overlap that the first one's handler ended.
        foreach (var (pair, enter) in _events)
        {
            if (!pair.A.IsRegistered || !pair.B.IsRegistered)
                continue;
            Notify(pair.A, pair.B, enter);
            Notify(pair.B, pair.A, enter);
        }
        _events.Clear();
    }

    /// <summary>A collider left the world: its overlaps end without a report.</summary>
    public void Forget(Collider collider)
    {
        _previous.RemoveWhere(p => p.A == collider || p.B == collider);
        _current.RemoveWhere(p => p.A == collider || p.B == collider);
    }

    private static readonly Comparison<(ColliderPair Pair, bool Enter)> ByColliders = (x, y) =>
        x.Pair.A.Id != y.Pair.A.Id ? x.Pair.A.Id.CompareTo(y.Pair.A.Id) : x.Pair.B.Id.CompareTo(y.Pair.B.Id);

    private void Notify(Collider self, Collider other, bool enter)
    {
        _world.Deliver.Trigger(self.SceneObject, other, enter);
        var bodyObject = self.AttachedBody?.SceneObject;
        if (bodyObject != null && bodyObject != self.SceneObject)
            _world.Deliver.Trigger(bodyObject, other, enter);
    }
}
