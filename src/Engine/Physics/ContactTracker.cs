using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Turns Jitter's contacts into collision enter, stay and exit per pair of bodies. After each
/// step the touching pairs are read from the bodies' contact lists and compared with the step
/// before, so removals and shape changes can never leave a pair hanging. Jitter's begin event
/// (raised inside the step) only marks a new pair, for the enter report's velocity at impact:
/// that is the bodies' velocity as the step began, since for a fast body the continuous
/// collision pass has already pushed the two apart when the event is raised. Jitter meets its pairs in an order that follows hash codes
/// seeded anew in every process, so reports go out sorted by our own ids: a replay hears them in
/// the same order.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Collision _report = new();
    // Sized for a busy scene up front, so that steady play never grows (allocates) them.
    private readonly List<(PairKey Key, PairState State, CollisionPhase Phase)> _events = new(128);
    private readonly Dictionary<PairKey, Vector3> _impactVelocities = new(64);
    private readonly List<Arbiter> _arbiters = new(32);
    private Dictionary<PairKey, PairState> _current = new(128);
    private Dictionary<PairKey, PairState> _previous = new(128);

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        OnBeginCollide = RecordImpact;
    }

    /// <summary>Subscribed to every movable body's begin event; one delegate for all.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    /// <summary>Notes every body's velocity just before the world steps.</summary>
    public static void NoteStepStart(List<RigidBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.StepStartVelocity = rb.Body is { } body ? body.Velocity.ToNumerics() : Vector3.Zero;
        }
    }

    public void Collect(List<RigidBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null)
                continue;
            foreach (var arbiter in body.Contacts)
            {
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                // Two movable bodies see the same pair; the one with the lower id records it.
                if (other.Tag is RigidBody otherRb && otherRb.Id < rb.Id)
                    continue;
                var shapes = arbiter.Handle.Data.Key;
                var c1 = _world.ColliderOf(shapes.Key1);
                var c2 = _world.ColliderOf(shapes.Key2);
                if (c1 == null || c2 == null)
                    continue;
                bool firstIsOurs = BodyOf(c1) == body;
                var state = new PairState(body, other, firstIsOurs ? c1 : c2, firstIsOurs ? c2 : c1);
                // Bodies touching through several colliders report the lowest pair, whatever order Jitter keeps.
                ref var held = ref CollectionsMarshal.GetValueRefOrAddDefault(_current, new PairKey(body.RigidBodyId, other.RigidBodyId), out bool seen);
                if (!seen || Compare(state.ColliderA.Id, state.ColliderB.Id, held.ColliderA.Id, held.ColliderB.Id) < 0)
                    held = state;
            }
        }
    }

    public void Dispatch()
    {
        _events.Clear();
        foreach (var (key, state) in _current)
            _events.Add((key, state, _previous.ContainsKey(key) ? CollisionPhase.Stay : CollisionPhase.Enter));
        foreach (var (key, state) in _previous)
        {
            if (!_current.ContainsKey(key))
                _events.Add((key, state, CollisionPhase.Exit));
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _events.Sort(ByBodies);

        // Handlers may remove bodies or colliders; the pair sets are not walked while they run.
        foreach (var (key, state, phase) in _events)
        {
            Vector3 relative = Velocity(state.BodyA) - Velocity(state.BodyB);
            if (phase == CollisionPhase.Enter && _impactVelocities.TryGetValue(key, out var impact))
                relative = impact;
            Report(state.BodyA, state.ColliderA, state.BodyB, state.ColliderB, relative, phase);
            Report(state.BodyB, state.ColliderB, state.BodyA, state.ColliderA, -relative, phase);
        }
        _events.Clear();
        _impactVelocities.Clear();
    }

    private void Report(JBody self, Collider selfCollider, JBody other, Collider otherCollider, Vector3 relative, CollisionPhase phase)
    {
        if (!IsLive(self))
            return;
        _report.Reset(otherCollider, other.Tag as RigidBody, relative);
        if (phase != CollisionPhase.Exit && IsLive(other))
            AddContactPoints(self, other);
        var target = self.Tag is RigidBody rb ? rb.SceneObject : selfCollider.SceneObject;
        _world.Deliver.Collision(target, _report, phase);
    }

    private void AddContactPoints(JBody self, JBody other)
    {
        _arbiters.Clear();
        foreach (var arbiter in self.Contacts)
        {
            if (arbiter.Body1 == other || arbiter.Body2 == other)
                _arbiters.Add(arbiter);
        }
        // By shape ids: the points (and which of them fit in the report) do not depend on Jitter's order.
        _arbiters.Sort(ByShapes);
        foreach (var arbiter in _arbiters)
        {
            ref var data = ref arbiter.Handle.Data;
            // Jitter's normal pushes its second body; ours points from the other body towards this one.
            bool selfIsSecond = arbiter.Body2 == self;
            var origin = arbiter.Body1.Position.ToNumerics();
            AddContact(ref data, data.Contact0, ContactData.MaskContact0, origin, selfIsSecond);
            AddContact(ref data, data.Contact1, ContactData.MaskContact1, origin, selfIsSecond);
            AddContact(ref data, data.Contact2, ContactData.MaskContact2, origin, selfIsSecond);
            AddContact(ref data, data.Contact3, ContactData.MaskContact3, origin, selfIsSecond);
        }
        _arbiters.Clear();
    }

    private void AddContact(ref ContactData data, in ContactData.Contact contact, uint mask, Vector3 origin, bool selfIsSecond)
    {
        // The high four bits hold the points the solver worked with in this step: a sliding contact
        // breaks when the bodies move on after the solve, yet it touched and pushed all the same.
        if ((data.UsageMask & (mask | mask << 4)) == 0)
            return;
        var normal = contact.Normal.ToNumerics();
        _report.AddContact(origin + contact.RelativePosition1.ToNumerics(), selfIsSecond ? normal : -normal);
    }

    private void RecordImpact(Arbiter arbiter)
    {
        var (a, b) = Order(arbiter.Body1, arbiter.Body2);
        var relative = StepStartVelocity(a) - StepStartVelocity(b);
        _impactVelocities.TryAdd(new PairKey(a.RigidBodyId, b.RigidBodyId), relative);
        // Between two movable bodies only: a car landing on the road must not bounce.
        if (a.Tag is RigidBody ra && b.Tag is RigidBody rb && (ra.ImpactSoftening || rb.ImpactSoftening))
            arbiter.Handle.Data.Restitution = ImpactRestitution(relative.Length());
    }

    /// <summary>Near-elastic nudges, dead crashes: 0.9 up to 5 m/s, falling to 0.2 at 20 m/s.</summary>
    internal static float ImpactRestitution(float speed) =>
        0.9f - 0.7f * Math.Clamp((speed - 5f) / 15f, 0f, 1f);

    /// <summary>The pair's order as <see cref="Collect"/> records it: movable before static, lower id first.</summary>
    private static (JBody A, JBody B) Order(JBody x, JBody y)
    {
        if (x.Tag is RigidBody rx)
            return y.Tag is RigidBody ry && ry.Id < rx.Id ? (y, x) : (x, y);
        return (y, x);
    }

    private static readonly Comparison<(PairKey Key, PairState State, CollisionPhase Phase)> ByBodies =
        (x, y) => Compare(StableId(x.State.BodyA), StableId(x.State.BodyB), StableId(y.State.BodyA), StableId(y.State.BodyB));

    private static readonly Comparison<Arbiter> ByShapes = (x, y) =>
    {
        var (a, b) = (x.Handle.Data.Key, y.Handle.Data.Key);
        int first = a.Key1.CompareTo(b.Key1);
        return first != 0 ? first : a.Key2.CompareTo(b.Key2);
    };

    private static int Compare(int a1, int a2, int b1, int b2) => a1 != b1 ? a1.CompareTo(b1) : a2.CompareTo(b2);

    /// <summary>The world's own id for a body: given in the order the scene was built, the same in every run.</summary>
    private static int StableId(JBody body) => body.Tag switch
    {
        RigidBody rb => rb.Id,
        Collider c => c.Id,
        _ => 0,
    };

    private JBody? BodyOf(Collider collider) => collider.StaticBody ?? collider.AttachedBody?.Body;

    private static bool IsLive(JBody body) => body.Tag switch
    {
        RigidBody rb => rb.Body == body,
        Collider c => c.StaticBody == body,
        _ => false,
    };

    private static Vector3 StepStartVelocity(JBody body) =>
        IsLive(body) && body.Tag is RigidBody rb ? rb.StepStartVelocity : Vector3.Zero;

    private static Vector3 Velocity(JBody body) =>
        IsLive(body) && body.Tag is RigidBody ? body.Velocity.ToNumerics() : Vector3.Zero;

    private readonly record struct PairKey(ulong A, ulong B);

    private readonly record struct PairState(JBody BodyA, JBody BodyB, Collider ColliderA, Collider ColliderB);
}
