using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The host's one physics world, over Jitter2. Each fixed step, after the behaviours' fixed
/// calls: transforms moved by game code are pushed into their bodies, the world steps
/// single-threaded, bodies write their poses back, then collision and trigger reports go out
/// on the main thread. The world and its layer matrix outlive scene loads.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>Every layer: the default mask of a ray cast.</summary>
    public const int AllLayers = -1;

    internal const int MaxReportedContacts = 16;

    private readonly World _world;
    private readonly List<RigidBody> _bodies = [];
    // Colliders keep their slot in these lists, so a track of thousands of boxes is added and
    // removed in linear time: a removed pending one leaves a hole, a removed static one is swapped out.
    private readonly List<Collider> _staticColliders = [];
    private readonly List<Collider?> _pending = [];
    private readonly List<Collider> _scratch = [];
    private readonly List<RigidBodyShape> _shapes = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly Dictionary<RigidBody, List<Collider>> _bodyColliders = [];
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly GameLog _log;
    private int _rayLayerMask;
    private bool _rayHitsTriggers;
    private JBody? _rayIgnored;
    private int _nextId;

    // Bodies and shapes readied and not yet joined: the lists they join are kept long enough.
    private int _readyBodies;
    private int _readyShapes;

    internal PhysicsWorld(GameHost host)
    {
        Deliver = new CallbackDelivery(host);
        _log = host.Log;
        _world = new World();
        JitterReserve.Reserve(_world);
        // Only static bodies sleep: a track holds thousands of them, and awake ones would have
        // their shapes' bounds refreshed every step. Moving bodies never do (see AddBody), since a
        // sleeping body would drop out of the trigger checks.
        _world.AllowDeactivation = true;
        _world.SolveMode = SolveMode.Deterministic;
        _world.DynamicTree.Filter = StaticPairFilter.Accept;
        _world.BroadPhaseFilter = new LayerFilter(this);
        _triggers = new TriggerTracker(this, _world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _triggers;
        _contacts = new ContactTracker(this);
        _rayFilter = AcceptForRay;
    }

    /// <summary>Which layers collide; switches hold for the rest of the game.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Solve in a repeatable order, so a replay of recorded input ends the same way.</summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Fixed steps taken since the game started.</summary>
    public long StepCount { get; private set; }

    internal CallbackDelivery Deliver { get; }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Layers.IgnoreLayerCollision(layerA, layerB, ignore);

    public void FixedStep(float deltaTime)
    {
        ResolvePending();
        PushMovedTransforms();
        PoseGuard.Check(_bodies, _log);
        ContactTracker.NoteStepStart(_bodies);
        _world.Step(deltaTime, false);
        StepCount++;
        PullPoses();
        _contacts.Collect(_bodies);
        _contacts.Dispatch();
        _triggers.Dispatch();
    }

    /// <summary>
    /// The nearest collider that a ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/>, among the layers set in <paramref name="layerMask"/>.
    /// Triggers are passed through unless <paramref name="hitTriggers"/>; the colliders of
    /// <paramref name="ignore"/> (the caster's own body) always are.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit,
        int layerMask = AllLayers, bool hitTriggers = false, RigidBody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        // A NaN fails both tests: a ray from a body fed bad numbers finds nothing rather than throwing.
        if (!(length >= 1e-9f && float.IsFinite(length) && maxDistance > 0f && float.IsFinite(origin.X + origin.Y + origin.Z)))
            return false;
        ResolvePending();
        PushMovedBodies();
        var dir = direction / length;
        _rayLayerMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnored = ignore?.Body;
        bool found = _world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayFilter, null,
            out var proxy, out var normal, out float lambda);
        _rayIgnored = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            return false;
        hit = new RayHit(origin + dir * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => ColliderOf(shape.ShapeId);

    internal Collider? ColliderOf(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

    /// <summary>
    /// Readies a rigid body that is to join in play while it is still switched off (a wreck's
    /// wheels): its Jitter body and its colliders' shapes, in their present places on it, are
    /// made now, at the load, so switching them on later makes no garbage. Until then the body
    /// waits as a static one without shapes, which the step passes over.
    /// </summary>
    public void Ready(RigidBody rb)
    {
        if (rb.Body != null || rb.ReadyBody != null || rb.IsDestroyed)
            return;
        var body = _world.CreateRigidBody();
        JitterReserve.Reserve(body);
        body.MotionType = MotionType.Static;
        body.SetActivationState(false);
        rb.ReadyBody = body;
        _readyBodies++;
        _bodies.EnsureCapacity(_bodies.Count + _readyBodies);
        _scratch.Clear();
        GatherColliders(rb.SceneObject, rb, _scratch, switchedOff: true);
        if (!_bodyColliders.ContainsKey(rb))
            _bodyColliders.Add(rb, new List<Collider>(_scratch.Count));
        var inverse = Quaternion.Inverse(rb.Transform.Rotation);
        foreach (var collider in _scratch)
        {
            var rotation = inverse * collider.Transform.Rotation;
            var position = Vector3.Transform(collider.Transform.Position - rb.Transform.Position, inverse);
            CreateShapes(collider, position, rotation);
            collider.ReadyShapes.Clear();
            collider.ReadyShapes.AddRange(_shapes);
            collider.ReadyFor = (collider.Transform.LossyScale, position, rotation);
            collider.Shapes.EnsureCapacity(_shapes.Count);
            _readyShapes += _shapes.Count;
            _shapes.Clear();
        }
        _scratch.Clear();
        _shapeOwners.EnsureCapacity(_shapeOwners.Count + _readyShapes);
    }

    /// <summary>A readied body destroyed before it joined: its waiting Jitter body goes.</summary>
    internal void Unready(RigidBody rb)
    {
        if (rb.ReadyBody is not { } body)
            return;
        rb.ReadyBody = null;
        _readyBodies--;
        _world.Remove(body);
        if (rb.Body == null)
            _bodyColliders.Remove(rb);
    }

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body != null)
            return;
        if (rb.Id == 0)
            rb.Id = ++_nextId;
        var body = rb.ReadyBody;
        if (body != null)
        {
            rb.ReadyBody = null;
            _readyBodies--;
            // Out of its wait: moving (kinematic below, if asked), and awake.
            body.MotionType = MotionType.Dynamic;
            body.SetActivationState(true);
        }
        else
        {
            body = _world.CreateRigidBody();
            JitterReserve.Reserve(body);
        }
        body.Tag = rb;
        body.Position = rb.Transform.Position.ToJitter();
        body.Orientation = rb.Transform.Rotation.ToJitter();
        if (PoseGuard.IsSound(rb.Transform.Position, rb.Transform.Rotation))
            (rb.GoodPosition, rb.GoodOrientation) = (body.Position, body.Orientation);
        rb.Body = body;
        body.DeactivationTime = TimeSpan.MaxValue;
        rb.ApplySettings(body);
        body.BeginCollide += _contacts.OnBeginCollide;
        _bodies.Add(rb);
        if (!_bodyColliders.ContainsKey(rb))
            _bodyColliders.Add(rb, []);

        _scratch.Clear();
        GatherColliders(rb.SceneObject, rb, _scratch);
        foreach (var collider in _scratch)
        {
            RemoveCollider(collider);
            Attach(collider, rb);
        }
        _scratch.Clear();
        body.SetMassInertia(rb.Mass);
        ApplyMotionType(rb);
        rb.SyncedVersion = rb.Transform.Version;
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null)
            return;
        // Its colliders stay in the scene: they wait to join another body or stand as static ones.
        var colliders = _bodyColliders[rb];
        foreach (var collider in colliders)
        {
            ForgetShapes(collider);
            collider.AttachedBody = null;
            if (collider.IsActiveAndEnabled)
                AddPending(collider);
        }
        colliders.Clear();
        body.BeginCollide -= _contacts.OnBeginCollide;
        _world.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        _bodyColliders.Remove(rb);
    }

    internal void ApplyMotionType(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null)
            return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.Id == 0)
            collider.Id = ++_nextId;
        if (collider.IsRegistered || collider.PendingSlot >= 0)
            return;
        var owner = collider.StaticOnly ? null : FindOwner(collider);
        if (owner != null)
            Attach(collider, owner);
        else
            AddPending(collider);
    }

    private void AddPending(Collider collider)
    {
        if (collider.PendingSlot >= 0)
            return;
        collider.PendingSlot = _pending.Count;
        _pending.Add(collider);
    }

    private void RemovePending(Collider collider)
    {
        if (collider.PendingSlot < 0)
            return;
        _pending[collider.PendingSlot] = null;
        collider.PendingSlot = -1;
    }

    internal void RemoveCollider(Collider collider)
    {
        RemovePending(collider);
        if (!collider.IsRegistered)
            return;
        if (collider.StaticBody is { } staticBody)
        {
            ForgetShapes(collider);
            _world.Remove(staticBody);
            collider.StaticBody = null;
            RemoveStatic(collider);
        }
        else if (collider.AttachedBody is { Body: { } body } rb)
        {
            foreach (var shape in collider.Shapes)
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ForgetShapes(collider);
            _bodyColliders[rb].Remove(collider);
            body.SetMassInertia(rb.Mass);
            collider.AttachedBody = null;
        }
        _triggers.Forget(collider);
    }

    /// <summary>Colliders that appeared with no body to join become static bodies now.</summary>
    private void ResolvePending()
    {
        if (_pending.Count == 0)
            return;
        _scratch.Clear();
        foreach (var waiting in _pending)
        {
            if (waiting == null)
                continue;
            waiting.PendingSlot = -1;
            _scratch.Add(waiting);
        }
        _pending.Clear();
        foreach (var collider in _scratch)
        {
            if (!collider.IsActiveAndEnabled || collider.IsRegistered)
                continue;
            var owner = collider.StaticOnly ? null : FindOwner(collider);
            if (owner != null)
                Attach(collider, owner);
            else
                AttachStatic(collider);
        }
        _scratch.Clear();
    }

    private void Attach(Collider collider, RigidBody rb)
    {
        var body = rb.Body!;
        var bodyRotation = rb.Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var relativeRotation = inverse * collider.Transform.Rotation;
        var relativePosition = Vector3.Transform(collider.Transform.Position - rb.Transform.Position, inverse);
        CreateShapes(collider, relativePosition, relativeRotation);
        AddShapes(body);
        Register(collider);
        collider.AttachedBody = rb;
        _bodyColliders[rb].Add(collider);
        body.SetMassInertia(rb.Mass);
    }

    private void AttachStatic(Collider collider)
    {
        if (!IsSoundlyPlaced(collider))
            return;
        var body = _world.CreateRigidBody();
        JitterReserve.Reserve(body);
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Position = collider.Transform.Position.ToJitter();
        body.Orientation = collider.Transform.Rotation.ToJitter();
        CreateShapes(collider, Vector3.Zero, Quaternion.Identity);
        AddShapes(body);
        Register(collider);
        collider.StaticBody = body;
        collider.PlacedVersion = ChainVersion(collider.Transform);
        collider.StaticSlot = _staticColliders.Count;
        _staticColliders.Add(collider);
        body.SetActivationState(false);
    }

    private void RemoveStatic(Collider collider)
    {
        int slot = collider.StaticSlot;
        var last = _staticColliders[^1];
        _staticColliders[slot] = last;
        last.StaticSlot = slot;
        _staticColliders.RemoveAt(_staticColliders.Count - 1);
        collider.StaticSlot = -1;
    }

    /// <summary>Fills <see cref="_shapes"/> with the collider's shapes placed in its body's frame.</summary>
    private void CreateShapes(Collider collider, Vector3 position, Quaternion rotation)
    {
        _shapes.Clear();
        if (TakeReadyShapes(collider, position, rotation))
            return;
        collider.CreateShapes(collider.Transform.LossyScale, _shapes);
        bool moved = position.LengthSquared() > 1e-12f || MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!moved)
            return;
        var orientation = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        var translation = position.ToJitter();
        for (int i = 0; i < _shapes.Count; i++)
            _shapes[i] = new TransformedShape(_shapes[i], translation, orientation);
    }

    /// <summary>The shapes <see cref="Ready"/> made, when the collider still has the size, scale and place on its body they were made for.</summary>
    private bool TakeReadyShapes(Collider collider, Vector3 position, Quaternion rotation)
    {
        var ready = collider.ReadyShapes;
        if (ready.Count == 0)
            return false;
        var (scale, readyPosition, readyRotation) = collider.ReadyFor;
        _readyShapes -= ready.Count;
        bool fits = Vector3.DistanceSquared(scale, collider.Transform.LossyScale) < 1e-10f
            && Vector3.DistanceSquared(readyPosition, position) < 1e-10f
            && MathF.Abs(Quaternion.Dot(readyRotation, rotation)) > 1f - 1e-6f;
        for (int i = 0; i < ready.Count && fits; i++)
            fits = ready[i].RigidBody == null;
        if (fits)
            _shapes.AddRange(ready);
        ready.Clear();
        return fits;
    }

    // One by one: the list handed over as a sequence would box its enumerator.
    private void AddShapes(JBody body)
    {
        for (int i = 0; i < _shapes.Count; i++)
            body.AddShape(_shapes[i], MassInertiaUpdateMode.Preserve);
    }

    private void Register(Collider collider)
    {
        foreach (var shape in _shapes)
        {
            collider.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = collider;
        }
        _shapes.Clear();
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
            _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
    }

    /// <summary>The nearest live rigid body at or above the collider's object.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is { IsActiveAndEnabled: true, Body: not null })
                return rb;
        }
        return null;
    }

    /// <summary>Live colliders of <paramref name="obj"/> and below it, stopping at objects with their own live body.</summary>
    /// <param name="switchedOff">Also those switched off, and below bodies switched off (for <see cref="Ready"/>).</param>
    private static void GatherColliders(SceneObject obj, RigidBody rb, List<Collider> into, bool switchedOff = false)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { StaticOnly: false } c && (switchedOff || c.IsActiveAndEnabled))
                into.Add(c);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            var childBody = child.GetComponent<RigidBody>();
            if (childBody != null && childBody != rb && (switchedOff || childBody.IsActiveAndEnabled))
                continue;
            GatherColliders(child, rb, into, switchedOff);
        }
    }

    private void PushMovedTransforms()
    {
        PushMovedBodies();
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var collider = _staticColliders[i];
            int version = ChainVersion(collider.Transform);
            if (version == collider.PlacedVersion)
                continue;
            collider.PlacedVersion = version;
            if (!IsSoundlyPlaced(collider))
                continue;
            collider.StaticBody!.Position = collider.Transform.Position.ToJitter();
            collider.StaticBody.Orientation = collider.Transform.Rotation.ToJitter();
        }
    }

    private void PushMovedBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].SyncedBody();
    }

    private void PullPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic && body.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f)
                continue;
            rb.Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rb.SyncedVersion = rb.Transform.Version;
        }
    }

    /// <summary>
    /// A static collider moved to a pose that is not finite stays where it was (or out of the
    /// world, when it had no place yet): Jitter's tree cannot hold it. Logged once.
    /// </summary>
    private bool IsSoundlyPlaced(Collider collider)
    {
        if (PoseGuard.IsSound(collider.Transform.Position, collider.Transform.Rotation))
            return true;
        if (!collider.PoseRefused)
        {
            collider.PoseRefused = true;
            _log.Error($"Physics: the collider of '{collider.SceneObject.Name}' was placed at a pose that is not finite ({collider.Transform.Position}, {collider.Transform.Rotation}); it is left where it was.");
        }
        return false;
    }

    /// <summary>Changes whenever this transform or one above it is moved.</summary>
    private static int ChainVersion(Transform t)
    {
        int sum = 0;
        for (var p = t; p != null; p = p.Parent)
            sum = sum * 31 + p.Version;
        return sum;
    }

    /// <summary>Frees Jitter's unmanaged buffers; the host does it when the game ends.</summary>
    public void Dispose() => _world.Dispose();

    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            return false;
        if (_rayIgnored != null && shape.RigidBody == _rayIgnored)
            return false;
        if (collider.IsTrigger && !_rayHitsTriggers)
            return false;
        return (_rayLayerMask & (1 << collider.SceneObject.Layer)) != 0;
    }
}
