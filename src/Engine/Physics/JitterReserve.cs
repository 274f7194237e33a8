using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Arbiter = Jitter2.Dynamics.Arbiter;
using ArbiterKey = Jitter2.Dynamics.ArbiterKey;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Jitter grows some of its sets the first time they are used: a body's contacts and its
/// island's bodies at the body's first contact, its connections at its first touch of another
/// moving body, each shard of the world's contact table at the first pair hashed into it, the
/// pools of contact records and islands, the solver's step tables, the moved shapes of the tree
/// and the continuous collision pass's sweeps at every new high. A car
/// driving onto a stretch of track it has not touched, or parting from another, would allocate
/// in the step, so they are sized here up front. Jitter keeps them out of its public API; should a later version rename one, it is left
/// alone and the render bench, which fails on any allocation, shows it.
/// </summary>
internal static class JitterReserve
{
    // A track piece under a car, or a car between a few pieces and another car.
    private const int PerBody = 8;

    // Islands apart at once: two cars that touched and parted again take a fresh one.
    private const int Islands = 32;

    // Pairs in contact at once: every car on a few triangles of track each, and one another.
    private const int Pairs = 256;

    // Fast shapes swept at once by the continuous collision pass (every car and every
    // see-through follower of a full race or derby), and the hits each sweep may find.
    private const int SweptShapes = 32;
    private const int HitsPerSweep = 16;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? BodyContacts = typeof(JBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? BodyConnections = typeof(JBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? BodyIsland = typeof(JBody).GetField("InternalIsland", Fields);
    private static readonly FieldInfo? WorldArbiters = typeof(JWorld).GetField("arbiters", Fields);
    private static readonly FieldInfo? WorldArbiterPool = typeof(JWorld).GetField("arbiterPool", Fields);
    private static readonly FieldInfo? WorldIslandPool = typeof(JWorld).GetField("islandPool", Fields);
    private static readonly FieldInfo? WorldSweeps = typeof(JWorld).GetField("ccdQueries", Fields);
    private static readonly FieldInfo? TreeMoved = typeof(DynamicTree).GetField("movedProxies", Fields);

    // The tree's free nodes: a shape taken out (a wreck removed) frees its leaf and a parent, and
    // the stack grows at each new high of nodes free at once.
    private static readonly FieldInfo? TreeFreeNodes = typeof(DynamicTree).GetField("freeNodes", Fields);

    // Bodies an island split walks at once: a derby's whole field in one scrum, and what it touches.
    private const int SplitWalk = 64;

    // Kept per thread: the tree's query stack and the walks of an island split. The stack is as
    // deep as the tree; a split's lists as long as the island.
    private const BindingFlags ThreadFields = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
    // The split's helper is internal: named as a literal, so the trim analysis can follow it.
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
    private static readonly Type? IslandHelper = Type.GetType("Jitter2.Collision.IslandHelper, Jitter2");
    private static readonly (FieldInfo? Field, int Capacity)[] PerThread =
    [
        (typeof(DynamicTree).GetField("_stack", ThreadFields), Pairs),
        (IslandHelper?.GetField("leftSearchQueue", ThreadFields), SplitWalk),
        (IslandHelper?.GetField("rightSearchQueue", ThreadFields), SplitWalk),
        (IslandHelper?.GetField("visitedBodiesLeft", ThreadFields), SplitWalk),
        (IslandHelper?.GetField("visitedBodiesRight", ThreadFields), SplitWalk),
    ];

    // What the deterministic solve and the contact bookkeeping refill every step (the pairs made
    // and broken in it, the islands put to sleep); each grows at a new high of islands or
    // contacts, which a close fight between cars can reach late in a race.
    private static readonly string[] WorldStepTables = ["handleToIsland", "islandRanges", "sortedContacts", "dispatchArbiters", "retiredArbiters", "deferredArbiters", "brokenArbiters", "inactivateIslands"];

    // What the continuous collision pass fills each step: its bodies and shapes, the contacts it
    // makes and their pairs. It takes a sweep record per fast shape from a list that grows at a
    // new high of shapes swept at once: race 7's field reached one 77 s in.
    private static readonly string[] WorldSweepTables = ["ccdBodies", "ccdBodySet", "ccdShapes", "ccdContacts", "ccdPairs"];

    // A release build trims only the framework: Jitter is kept whole, and the collections' members
    // reached here by name (Count, Push, EnsureCapacity) are also called directly, so they stay.
    private const string KeptWhole = "Jitter is kept whole and the members read by name are called directly too.";

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    public static void Reserve(JWorld world)
    {
        var table = WorldArbiters?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Fields)?.GetValue(table) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            foreach (var shard in shards)
                shard.EnsureCapacity(Pairs / shards.Length + 4);
        }
        if (WorldArbiterPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(Pairs);
            while (pool.Count < Pairs)
                pool.Push(new Arbiter());
        }
        ReserveIslands(WorldIslandPool?.GetValue(world));
        foreach (var name in WorldStepTables)
            EnsureCapacity(typeof(JWorld).GetField(name, Fields)?.GetValue(world), Pairs);
        foreach (var name in WorldSweepTables)
            EnsureCapacity(typeof(JWorld).GetField(name, Fields)?.GetValue(world), SweptShapes);
        ReserveSweeps(world, WorldSweeps?.GetValue(world));
        EnsureCapacity(TreeMoved?.GetValue(world.DynamicTree), Pairs);
        EnsureCapacity(TreeFreeNodes?.GetValue(world.DynamicTree), Pairs);
        ReserveThread();
    }

    /// <summary>
    /// What Jitter keeps per thread, made for the calling one, which steps the world: the narrow
    /// phase's heap for deep overlaps (35 KB, made at the thread's first: a derby's scrum met it
    /// minutes in) and the tree's and island splits' working lists.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole)]
    private static void ReserveThread()
    {
        foreach (var (field, capacity) in PerThread)
        {
            if (field == null)
                continue;
            var list = field.GetValue(null);
            if (list == null)
            {
                list = Activator.CreateInstance(field.FieldType);
                field.SetValue(null, list);
            }
            EnsureCapacity(list, capacity);
        }
        // Two boxes half inside each other: the overlap is deep enough for the polytope pass.
        NarrowPhase.MprEpa(DeepOverlap, DeepOverlap, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.5f, 0f, 0f),
            out _, out _, out _, out _);
    }

    private static readonly BoxShape DeepOverlap = new(1f);

    // Jitter's own bags keep EnsureCapacity internal, so the lookup takes non-public members too.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    private static void EnsureCapacity(object? collection, int capacity) =>
        collection?.GetType().GetMethod("EnsureCapacity", Fields, [typeof(int)])?.Invoke(collection, [capacity]);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = KeptWhole)]
    private static void ReserveSweeps(JWorld world, object? sweeps)
    {
        if (sweeps is not System.Collections.IList list || sweeps.GetType().GetGenericArguments() is not [var sweep])
            return;
        EnsureCapacity(sweeps, SweptShapes);
        while (list.Count < SweptShapes)
        {
            var fresh = Activator.CreateInstance(sweep, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, [world], null);
            EnsureCapacity(sweep.GetField("Hits", Fields)?.GetValue(fresh), HitsPerSweep);
            list.Add(fresh);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = KeptWhole)]
    private static void ReserveIslands(object? pool)
    {
        var type = pool?.GetType();
        if (type?.GetProperty("Count")?.GetValue(pool) is not int count || type.GetMethod("Push") is not { } push)
            return;
        var island = type.GetGenericArguments()[0];
        for (; count < Islands; count++)
        {
            var fresh = Activator.CreateInstance(island, nonPublic: true);
            ReserveBodies(fresh);
            push.Invoke(pool, [fresh]);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    private static void ReserveBodies(object? island)
    {
        if (island?.GetType().GetField("InternalBodies", Fields)?.GetValue(island) is HashSet<JBody> bodies)
            bodies.EnsureCapacity(PerBody);
    }

    public static void Reserve(JBody body)
    {
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> contacts)
            contacts.EnsureCapacity(PerBody);
        if (BodyConnections?.GetValue(body) is List<JBody> connections)
            connections.EnsureCapacity(PerBody);
        ReserveBodies(BodyIsland?.GetValue(body));
    }
}
