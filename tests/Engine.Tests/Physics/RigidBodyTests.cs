/*
 * Checks how a rigid body and its object's transform follow each other through falling,
 * teleporting, motion locks, velocity kicks, kinematic switching and deactivation. Each test
 * builds its bodies with the PhysicsFixture helpers, runs a number of 10 ms steps and reads the
 * result back from the transform, the body or a ray. Expected resting heights follow from the
 * ground's top at y = 0 plus half the height of the shape.
 */
using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

public sealed class RigidBodyTests : PhysicsFixture
{
    [Fact]
    public void A_falling_ball_comes_to_rest_on_the_ground_and_its_transform_follows()
    {
        Ground();
        var ball = Ball("ball", new Vector3(0, 3, 0));
        Game.Step(200);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"the ball should lie still, but moves at {ball.Velocity.Length()} m/s");
    }

    [Fact]
    public void Moving_the_transform_from_game_code_teleports_the_body_and_keeps_its_velocity()
    {
        var ball = Ball("ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        Game.Step(10);
        // The ten steps before this carry the ball to about x = 0.1. The jump must replace that
        // position but leave the velocity, so one more step at 1 m/s adds 0.01 and gives 50.01.
        ball.Transform.Position = new Vector3(50, 5, 0);
        Game.Step();

        Assert.Equal(50.01f, ball.Transform.Position.X, 3);
        Assert.Equal(5f, ball.Transform.Position.Y, 3);
        Assert.Equal(1f, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_world_z_lock_holds_under_a_push_along_z_while_other_axes_stay_free()
    {
        Ground();
        var crate = Crate("crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 100f);
        // Takes one flag out of the full set, leaving x, y and the rotations free.
        crate.AllowedMotion = AllowedMotion.All & ~AllowedMotion.LinearZ;
        for (int i = 0; i < 100; i++)
        {
            // The forces are added again before each step, so the lock is tested under a steady
            // push and not a single knock.
            crate.AddForce(new Vector3(0, 0, 5000));
            // Applied at the crate's own position, so the push along x has no lever arm to turn
            // it.
            crate.AddForceAtPosition(new Vector3(3000, 0, 0), crate.Position);
            Game.Step();
        }

        Assert.Equal(0f, crate.Transform.Position.Z, 3);
        Assert.True(crate.Transform.Position.X > 1f, "the push along x still moves it");

        crate.ClearConstraints();
        for (int i = 0; i < 20; i++)
        {
            // The same push as before the lock was cleared: 5000 N on 100 kg is 50 m/s², about 1 m
            // in 0.2 s without friction, so 0.1 m leaves ample room.
            crate.AddForce(new Vector3(0, 0, 5000));
            Game.Step();
        }
        Assert.True(crate.Transform.Position.Z > 0.1f, "with the lock removed the push moves it along z");
    }

    [Fact]
    public void A_velocity_change_at_a_point_is_independent_of_mass_and_spins_the_body()
    {
        var light = Crate("light", new Vector3(0, 10, 0), Vector3.One, mass: 1f);
        var heavy = Crate("heavy", new Vector3(10, 10, 0), Vector3.One, mass: 500f);
        light.UseGravity = heavy.UseGravity = false;
        Game.Step();

        light.AddVelocityChangeAtPosition(new Vector3(0, 2, 3), light.Position);
        // The arm (0.5, 0, 0) crossed with the kick (0, 2, 3) is (0, -1.5, 1), which is not zero,
        // so this crate must turn. The light one is kicked at its centre and must not, while both
        // gain the same linear velocity despite masses of 1 and 500.
        heavy.AddVelocityChangeAtPosition(new Vector3(0, 2, 3), heavy.Position + new Vector3(0.5f, 0, 0));
        Game.Step();

        Assert.Equal(new Vector3(0, 2, 3), Round(light.Velocity));
        Assert.Equal(new Vector3(0, 2, 3), Round(heavy.Velocity));
        Assert.True(light.AngularVelocity.Length() < 1e-3f, "a kick through the centre does not spin");
        Assert.True(heavy.AngularVelocity.Length() > 0.1f, "a kick off the centre spins");
    }

    [Fact]
    public void Switching_kinematic_on_freezes_the_body_in_place_and_off_lets_it_fall_again()
    {
        var ball = Ball("ball", new Vector3(0, 20, 0));
        Game.Step(50);
        ball.IsKinematic = true;
        // Read while the body still carries the speed of half a second's fall; the next 50 steps
        // must not use any of it.
        float y = ball.Transform.Position.Y;
        Game.Step(50);
        Assert.Equal(y, ball.Transform.Position.Y, 4);

        ball.IsKinematic = false;
        Game.Step(20);
        Assert.True(ball.Transform.Position.Y < y - 0.1f, "once dynamic again gravity pulls it down");
    }

    [Fact]
    public void Colliders_on_child_objects_are_shapes_of_the_parent_body()
    {
        Ground();
        var crate = Crate("crate", new Vector3(0, 2, 0), new Vector3(1, 1, 1), mass: 10f);
        var arm = Host.CreateObject("arm", crate.Transform);
        arm.Transform.LocalPosition = new Vector3(2, 0, 0);
        arm.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        Game.Step(300);

        // The arm's centre is at x = 2 and comes to rest at y = 0.5, so a ray from above meets its
        // top near y = 1. The hit names the crate because the arm has no body of its own.
        Assert.True(Host.Physics.RayCast(new Vector3(2, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Same(crate, hit.Body);
        Assert.InRange(hit.Point.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void A_rigid_body_added_to_a_collider_only_object_takes_its_collider_and_falls()
    {
        Ground();
        var block = StaticBox("block", new Vector3(0, 3, 0), Vector3.One);
        Game.Step(10);
        // Without a body the block is static, so ten steps must leave its height exactly as it
        // was.
        Assert.Equal(3f, block.Transform.Position.Y);

        var rb = block.AddComponent<RigidBody>();
        rb.Mass = 5f;
        Game.Step(200);
        Assert.InRange(block.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Same(rb, block.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void Switching_an_object_off_and_on_again_takes_its_body_out_and_back_with_its_colliders()
    {
        Ground();
        var crate = Crate("crate", new Vector3(0, 5, 0), Vector3.One);
        Game.Step(20);
        crate.SceneObject.SetActive(false);
        float y = crate.Transform.Position.Y;
        // The ray may still hit the ground below, so the assertion rules out a hit on the crate
        // and not a hit as such.
        Assert.False(Host.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit) && hit.Collider.SceneObject == crate.SceneObject);
        Game.Step(20);
        Assert.Equal(y, crate.Transform.Position.Y);

        crate.SceneObject.SetActive(true);
        Game.Step(300);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(Host.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out hit));
        Assert.Same(crate, hit.Body);
    }

    /// <summary>
    /// Rounds to two decimals so that tiny errors of the simulation do not upset an exact vector
    /// comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
