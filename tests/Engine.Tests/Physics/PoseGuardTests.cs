/*
 * Feeds broken numbers to bodies and colliders through the calls game code uses, then checks that
 * the world keeps stepping and that the log names the culprit. Apply turns a fault's name from
 * Faults into one such call. The first test gives the fault to a settled car while a falling ball
 * shows that the rest still moves; the second does the like with a wall that does not move.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Numbers Jitter cannot step, given to a body by game code: the step goes on and the body is put back.</summary>
public sealed class PoseGuardTests : PhysicsFixture
{
    /// <summary>
    /// These names are the case labels in Apply. One added here without a case there would change
    /// nothing, and the test would fail for want of an error line.
    /// </summary>
    public static TheoryData<string> Faults => ["rotation NaN", "position infinite", "velocity NaN", "speed absurd", "force infinite", "torque NaN", "velocity change NaN"];

    private static void Apply(RigidBody rb, string fault)
    {
        switch (fault)
        {
            case "rotation NaN":
                // What a heading of 1e39 degrees turns into.
                rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(float.PositiveInfinity, 0f, 0f);
                break;
            case "position infinite":
                rb.Transform.Position = new Vector3(float.PositiveInfinity, 1f, 0f);
                break;
            case "velocity NaN":
                rb.Velocity = new Vector3(float.NaN, 0f, 0f);
                break;
            case "speed absurd":
                // This speed is finite, just under the float maximum of about 3.4e38, but squaring
                // it to get a length overflows to infinity. A check for finite components alone
                // would let it through.
                rb.Velocity = new Vector3(0f, 0f, 3e38f);
                break;
            case "force infinite":
                rb.AddForce(new Vector3(0f, float.NegativeInfinity, 0f));
                break;
            case "torque NaN":
                rb.AddTorque(new Vector3(float.NaN, 0f, 0f));
                break;
            case "velocity change NaN":
                // Normalizing a zero vector divides zero by zero, so each component is NaN.
                rb.AddVelocityChangeAtPosition(Vector3.Normalize(Vector3.Zero), rb.Position);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_body_given_numbers_that_are_not_finite_is_put_back_at_rest_with_one_error_and_the_world_steps_on(string fault)
    {
        Ground();
        var car = Crate("car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), mass: 1200f);
        car.ContinuousCollision = true;
        var other = Ball("other", new Vector3(5, 10, 0));
        Game.Step(30);
        var settled = car.Transform.Position;
        float otherHeight = other.Transform.Position.Y;

        // The fault is given again before each of five steps, yet a single error line is expected
        // below: the report must not repeat every step.
        for (int i = 0; i < 5; i++)
        {
            Apply(car, fault);
            Game.Step();
        }

        // A NaN position makes the distance NaN, and NaN compares false with everything, so a car
        // left broken fails here too.
        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.05f, $"{fault}: the car stands at {car.Transform.Position}, not where it was ({settled})");
        Assert.True(float.IsFinite(car.Transform.Rotation.W) && car.Velocity.Length() < 1f, $"{fault}: the car was not put back at rest");
        Assert.True(other.Transform.Position.Y < otherHeight - 0.01f, "the rest of the world kept stepping");
        var error = Assert.Single(Game.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("'car'", error.Line, StringComparison.Ordinal);

        // Sound numbers move it again.
        car.Velocity = new Vector3(3f, 0f, 0f);
        Game.Step(10);
        Assert.True(car.Transform.Position.X > settled.X + 0.1f, $"{fault}: the car no longer moves");
    }

    [Fact]
    public void A_static_collider_moved_to_a_pose_that_is_not_finite_stays_where_it_was()
    {
        var wall = StaticBox("wall", new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        // This step places the wall with a sound pose, which is the one it must keep.
        Game.Step();
        wall.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        var ball = Ball("ball", new Vector3(0, 5, 0));
        Game.Step(100);

        // The wall's top is at 1 + 2 / 2 = 2, and a ball of radius 0.5 resting on it has its
        // centre at 2.5. Had the wall gone, the ball would have fallen past.
        Assert.InRange(ball.Transform.Position.Y, 2.4f, 2.6f);
        Assert.Single(Game.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("'wall'", StringComparison.Ordinal));
        Assert.False(Host.Physics.RayCast(new Vector3(float.NaN, 0, 0), Vector3.UnitY, 10f, out _));
    }
}
