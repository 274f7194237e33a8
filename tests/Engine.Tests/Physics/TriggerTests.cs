/*
 * Checks when trigger volumes report entering and leaving, and to whom. Objects given a recorder
 * write "owner:event:other" lines to the shared Journal, and the tests compare those lines in
 * order, so the sequence of calls is part of what is checked. Bodies cross the volumes by velocity
 * or by moving their transform, and must not be pushed by them.
 */
using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    [Fact]
    public void A_ball_rolling_through_a_volume_enters_and_leaves_once_and_both_parties_hear_it()
    {
        var volume = StaticBox("volume", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        Record(volume);
        var ball = Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        Record(ball.SceneObject);
        // The volume spans x = 4 to 6 and the ball has radius 0.5, so at 5 m/s it enters near 0.7
        // s and is out near 1.3 s. Four seconds leave time for any stray repeat to show.
        Game.Step(400);

        Assert.Equal(
            ["volume:TriggerEnter:ball", "ball:TriggerEnter:volume", "volume:TriggerExit:ball", "ball:TriggerExit:volume"],
            Journal);
        Assert.Equal(5f, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_trigger_on_a_moving_kinematic_body_fires_once_per_crossing()
    {
        Ground();
        var parked = Ball("parked", new Vector3(0, 0.5f, 0));
        Record(parked.SceneObject);
        var sweeper = Crate("sweeper", new Vector3(-5, 1, 0), new Vector3(1, 3, 3));
        sweeper.GetComponent<BoxCollider>()!.IsTrigger = true;
        sweeper.IsKinematic = true;

        for (int crossing = 0; crossing < 2; crossing++)
        {
            float direction = crossing == 0 ? 1f : -1f;
            for (int i = 0; i < 100; i++)
            {
                // A hundred moves of 0.1 take the sweeper from x = -5 to 5, and the second pass
                // brings it back. It overlaps the ball roughly between x = -1 and 1, so each pass
                // holds one enter and one exit.
                sweeper.Transform.Position += new Vector3(0.1f * direction, 0, 0);
                Game.Step();
            }
        }

        // The parked ball also touches the ground, so the comparison picks out the trigger
        // entries.
        Assert.Equal(
            ["parked:TriggerEnter:sweeper", "parked:TriggerExit:sweeper", "parked:TriggerEnter:sweeper", "parked:TriggerExit:sweeper"],
            Journal.Where(e => e.Contains("Trigger", StringComparison.Ordinal)));
        Assert.InRange(parked.Transform.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_its_body_s_object()
    {
        StaticBox("volume", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var car = Host.CreateObject("car");
        var rb = car.AddComponent<RigidBody>();
        var bumper = Host.CreateObject("bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 0);
        bumper.AddComponent<SphereCollider>();
        Record(car);
        Record(bumper);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        // After one second the car is at x = 5, in the middle of the volume.
        Game.Step(100);

        Assert.Equal(["bumper:TriggerEnter:volume", "car:TriggerEnter:volume"], Journal.Where(e => e.Contains("Enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_handler_that_switches_the_volume_off_ends_the_overlap_without_breaking_the_step()
    {
        var volume = StaticBox("volume", new Vector3(2, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var ball = Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        var recorder = Record(ball.SceneObject);
        var closer = volume.AddComponent<VolumeCloser>();
        // Two seconds carry the ball to x = 10, far beyond the volume, so an exit would have been
        // reported by now if the overlap had not ended with the switch-off.
        Game.Step(200);

        Assert.Equal(["ball:TriggerEnter:volume"], Journal);
        Assert.False(volume.GetComponent<BoxCollider>()!.IsRegistered);
    }

    /// <summary>
    /// Switches its own collider off in the middle of the enter report. An exit call would throw,
    /// and the fixture's host lets that exception through to fail the test.
    /// </summary>
    private sealed class VolumeCloser : Scenes.Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => GetComponent<BoxCollider>()!.Enabled = false;

        public void OnTriggerExit(Collider other) => throw new InvalidOperationException("a switched-off volume reports no exit");
    }
}
