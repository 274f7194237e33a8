using System.Numerics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Steady physics makes no garbage: each case measures the bytes its own thread allocated over the same work, tried again when the runtime got in the way.</summary>
[Collection(AllocationCollection.Name)]
public sealed class AllocationTests : PhysicsFixture
{
    [Fact]
    public void Steady_contacts_triggers_and_rays_allocate_nothing_per_step()
    {
        Ground();
        StaticBox("volume", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var resting = Ball("resting", new Vector3(0, 0.5f, 0));
        var rolling = Ball("rolling", new Vector3(-2, 0.5f, 2));
        resting.SceneObject.AddComponent<Counter>();
        rolling.SceneObject.AddComponent<Counter>();
        // The first pass warms up what is made once (Jitter's ray stack, grown lists); the second must make nothing.
        Play(200);
        long allocated = ThreadAllocation.Least(() => Play(200));

        Assert.Equal(0, allocated);
        Assert.True(resting.GetComponent<Counter>()!.Stays > 100, "the contacts were reported all along");
    }

    [Fact]
    public void Rolling_onto_static_bodies_never_touched_before_allocates_nothing()
    {
        // A road of separate tiles, as a track is: every tile is a first contact for the ball.
        // Each try has a road and a ball of its own, beside the one before.
        Engine.Physics.RigidBody ball = null!;
        void Road(int run)
        {
            for (int i = 0; i < 60; i++)
                StaticBox($"tile {run}.{i}", new Vector3(i, -0.5f, run * 10f), new Vector3(1, 1, 4));
            ball = Ball($"ball {run}", new Vector3(0, 0.5f, run * 10f));
            Game.Step(100);
        }
        long allocated = ThreadAllocation.Least(() =>
        {
            for (int i = 0; i < 400; i++)
            {
                ball.AddForce(new Vector3(4f, 0, 0));
                Game.Step();
            }
        }, Road);

        Assert.True(ball.Transform.Position.X > 20f, $"the ball should have rolled over many new tiles, reached x = {ball.Transform.Position.X}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_track_of_touching_static_pieces_allocates_nothing_once_built()
    {
        // Every piece overlaps every other, as the boxes of a road and its rails do, in far more
        // pairs than the tree's pair set holds at its smallest.
        for (int i = 0; i < 150; i++)
            StaticBox($"piece {i}", new Vector3(i * 0.01f, -0.5f, 0), new Vector3(4, 1, 4));
        // The first steps add the pieces and put them to sleep.
        Game.Step(2);
        long allocated = ThreadAllocation.Least(() => Game.Step(300));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Moving_bodies_that_meet_for_the_first_time_allocate_nothing()
    {
        // Two that have met once warm up what the world keeps; then two new ones meet, as a
        // reloaded race's cars do (a new pair each try).
        Collide(Ball("a", new Vector3(-1, 0, 0)), Ball("b", new Vector3(1, 0, 0)));
        Engine.Physics.RigidBody c = null!, d = null!;
        void Pair(int run)
        {
            c = Ball($"c {run}", new Vector3(-1, 0, 10 + run * 10));
            d = Ball($"d {run}", new Vector3(1, 0, 10 + run * 10));
            Game.Step();
        }
        long allocated = ThreadAllocation.Least(() => Collide(c, d), Pair);

        Assert.True(c.Velocity.X < 2f, $"the balls met, yet c still moves at {c.Velocity.X:0.00} m/s");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void More_fast_bodies_swept_at_once_than_ever_before_allocate_nothing()
    {
        // The continuous collision pass keeps a sweep record per fast shape; a new high of fast
        // shapes at once (a race's followers all at speed) took new ones in the middle of play.
        // One fast drop warms the pass; then each try drops a bigger flight than the last, each
        // body onto a tile of its own, as cars come down on a track's pieces.
        List<Engine.Physics.RigidBody> flight = [];
        flight = Flight(1, lane: 0);
        Drop(flight);
        long allocated = ThreadAllocation.Least(() => Drop(flight), run =>
        {
            // The landed ones are slow now: the pass stops sweeping them.
            flight.ForEach(b => b.ContinuousCollision = false);
            flight = Flight(8 + run * 8, lane: run + 1);
        });

        Assert.True(flight.TrueForAll(b => b.Transform.Position.Y < 1f), "every body of the last flight landed");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_thread_s_first_deep_overlap_and_island_split_allocate_nothing()
    {
        // Jitter keeps per thread the heap it works deep overlaps out with and the lists it walks
        // islands with, made or grown at the thread's first deep overlap or widest split: a
        // derby's scrum met them minutes into the fight. Each try is a thread's first time; the
        // least of them is what the code allocates (the runtime may add to one).
        long least = long.MaxValue;
        for (int run = 0; run < ThreadAllocation.Tries && least > 0; run++)
            least = Math.Min(least, OnFreshThread(SplitAndOverlap));

        // The heap alone is 35 KB, a split's lists a few hundred bytes.
        Assert.Equal(0, least);
    }

    /// <summary>A row of touching crates settles into one island; then the first is pushed half into the second and the row's halves are pulled apart. Returns the bytes those steps allocated.</summary>
    private static long SplitAndOverlap()
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 1 });
        game.FrameTime = 0.01f;
        var crates = new List<Engine.Physics.RigidBody>();
        using (game.Host.BeginBuild())
        {
            var ground = game.Host.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(200, 1, 200);
            for (int i = 0; i < 10; i++)
            {
                var crate = game.Host.CreateObject($"crate {i}");
                crate.Transform.Position = new Vector3(i * 0.999f, 0.5f, 0);
                crates.Add(crate.AddComponent<Engine.Physics.RigidBody>());
                crate.AddComponent<Engine.Physics.BoxCollider>().Size = Vector3.One;
            }
        }
        game.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        crates[0].Transform.Position = crates[1].Transform.Position - new Vector3(0.5f, 0, 0);
        for (int i = 0; i < crates.Count; i++)
            crates[i].Velocity = new Vector3(i < 5 ? -15f : 15f, 0, 0);
        game.Step(30);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static long OnFreshThread(Func<long> work)
    {
        long result = 0;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
            throw new InvalidOperationException("the work failed on its thread", failure);
        return result;
    }

    private List<Engine.Physics.RigidBody> Flight(int count, int lane)
    {
        var flight = new List<Engine.Physics.RigidBody>(count);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(i * 3f, 0, lane * 4f);
            StaticBox($"tile {lane}.{i}", at - new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
            var ball = Ball($"ball {lane}.{i}", at + new Vector3(0, 12f, 0), radius: 0.2f);
            ball.ContinuousCollision = true;
            flight.Add(ball);
        }
        Game.Step();
        return flight;
    }

    private void Drop(List<Engine.Physics.RigidBody> flight)
    {
        foreach (var ball in flight)
            ball.Velocity = new Vector3(0, -60f, 0);
        Game.Step(60);
    }

    private void Collide(Engine.Physics.RigidBody left, Engine.Physics.RigidBody right)
    {
        left.Velocity = new Vector3(4, 0, 0);
        right.Velocity = new Vector3(-4, 0, 0);
        Game.Step(40);
    }

    private void Play(int steps)
    {
        var rolling = Host.FindObject("rolling")!.GetComponent<Engine.Physics.RigidBody>()!;
        for (int i = 0; i < steps; i++)
        {
            rolling.AddForce(new Vector3(MathF.Sin(i * 0.05f) * 3f, 0, 0));
            Host.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _);
            Game.Step();
        }
    }

    private sealed class Counter : Scenes.Behaviour, Engine.Physics.ICollisionHandler, Engine.Physics.ITriggerHandler
    {
        public int Stays { get; private set; }

        public void OnCollisionEnter(Engine.Physics.Collision collision) { }

        public void OnCollisionStay(Engine.Physics.Collision collision) => Stays += collision.ContactCount > 0 ? 1 : 0;

        public void OnCollisionExit(Engine.Physics.Collision collision) { }

        public void OnTriggerEnter(Engine.Physics.Collider other) { }

        public void OnTriggerExit(Engine.Physics.Collider other) { }
    }
}
