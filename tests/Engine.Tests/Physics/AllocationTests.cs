using System.Numerics;

namespace Stuntway.Engine.Tests.Physics;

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
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(resting.GetComponent<Counter>()!.Stays > 100, "the contacts were reported all along");
    }

    [Fact]
    public void Rolling_onto_static_bodies_never_touched_before_allocates_nothing()
    {
        // A road of separate tiles, as a track is: every tile is a first contact for the ball.
        for (int i = 0; i < 60; i++)
            StaticBox($"tile {i}", new Vector3(i, -0.5f, 0), new Vector3(1, 1, 4));
        var ball = Ball("ball", new Vector3(0, 0.5f, 0));
        Game.Step(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++)
        {
            ball.AddForce(new Vector3(4f, 0, 0));
            Game.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ball.Transform.Position.X > 20f, $"the ball should have rolled over many new tiles, reached x = {ball.Transform.Position.X}");
        Assert.Equal(0, allocated);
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
