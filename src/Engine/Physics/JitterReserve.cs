using System.Reflection;
using Arbiter = Jitter2.Dynamics.Arbiter;
using ArbiterKey = Jitter2.Dynamics.ArbiterKey;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Jitter grows some of its sets the first time they are used: a body's contacts and its
/// island's bodies at the body's first contact, each shard of the world's contact table at the
/// first pair hashed into it, the pool of contact records at every new high. A car driving onto
/// a stretch of track it has not touched would allocate in the step, so they are sized here up
/// front. Jitter keeps them out of its public API; should a later version rename one, it is left
/// alone and the render bench, which fails on any allocation, shows it.
/// </summary>
internal static class JitterReserve
{
    // A track piece under a car, or a car between a few pieces and another car.
    private const int PerBody = 8;

    // Pairs in contact at once: every car on a few triangles of track each, and one another.
    private const int Pairs = 256;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? BodyContacts = typeof(JBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? BodyIsland = typeof(JBody).GetField("InternalIsland", Fields);
    private static readonly FieldInfo? WorldArbiters = typeof(JWorld).GetField("arbiters", Fields);
    private static readonly FieldInfo? WorldArbiterPool = typeof(JWorld).GetField("arbiterPool", Fields);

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
    }

    public static void Reserve(JBody body)
    {
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> contacts)
            contacts.EnsureCapacity(PerBody);
        var island = BodyIsland?.GetValue(body);
        if (island?.GetType().GetField("InternalBodies", Fields)?.GetValue(island) is HashSet<JBody> bodies)
            bodies.EnsureCapacity(PerBody);
    }
}
