/*
 * Checks what collision handlers are told, and when, by throwing bodies at each other in the
 * fixture's world. Record attaches a recorder to an object; the recorders keep speeds, contacts
 * and stay counts, and enter and exit events also go to the shared Journal in order. The tests
 * step until the first enter event and then look at what was noted.
 */
using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsFixture
{
    [Theory]
    [InlineData(3f)]
    [InlineData(12f)]
    public void Hitting_a_wall_reports_the_impact_speed_and_contact_points_then_stay_and_exit(float speed)
    {
        var wall = StaticBox("wall", new Vector3(3, 0, 0), new Vector3(0.5f, 4, 4));
        var ball = Ball("ball", Vector3.Zero, mass: 2f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(speed, 0, 0);
        var recorder = Record(ball.SceneObject);
        Record(wall);
        Game.StepUntil(() => recorder.EnterSpeeds.Count > 0, 200);
        // The extra steps give a repeated enter event time to show up; the journal must still hold
        // one per side.
        Game.Step(3);

        Assert.Equal(["ball:CollisionEnter:wall", "wall:CollisionEnter:ball"], Journal);
        Assert.Equal(speed, recorder.EnterSpeeds[0], 1);
        Assert.NotEmpty(recorder.EnterContacts);
        var contact = recorder.EnterContacts[0];
        // The wall is 0.5 thick and centred at x = 3, so its near face lies at 2.75, inside this
        // range.
        Assert.InRange(contact.Point.X, 2.6f, 2.85f);
        Assert.True(contact.Normal.X < -0.9f, $"the normal points from the wall back to the ball, not {contact.Normal}");

        // Pressed against the wall it keeps touching; pulled away the contact ends.
        for (int i = 0; i < 10; i++)
        {
            ball.AddForce(new Vector3(20, 0, 0));
            Game.Step();
        }
        Assert.True(recorder.Stays >= 10, $"one stay per step while touching, got {recorder.Stays}");
        ball.Velocity = new Vector3(-5, 0, 0);
        Game.Step(30);
        // Skip(2) passes over the two enter entries. Stays are counted but not written to the
        // journal, so only the exits remain.
        Assert.Equal(["ball:CollisionExit:wall", "wall:CollisionExit:ball"], Journal.Skip(2));
    }

    // Continuous collision solves a fast impact before the engine tells of the new contact: the
    // closing speed must still be the one the bodies met with, not what is left after the blow.
    [Theory]
    [InlineData(4f, -3f, false)]
    [InlineData(4f, -3f, true)]
    [InlineData(10f, 0f, true)]
    [InlineData(14f, -9f, true)]
    public void Two_cars_meeting_head_on_both_see_their_closing_speed(float speedA, float speedB, bool continuous)
    {
        var a = Crate("a", new Vector3(-3, 0, 0), Vector3.One, mass: 1000f);
        var b = Crate("b", new Vector3(3, 0, 0), Vector3.One, mass: 1000f);
        a.UseGravity = b.UseGravity = false;
        a.ContinuousCollision = b.ContinuousCollision = continuous;
        a.Velocity = new Vector3(speedA, 0, 0);
        b.Velocity = new Vector3(speedB, 0, 0);
        var ra = Record(a.SceneObject);
        var rb = Record(b.SceneObject);
        Game.StepUntil(() => ra.EnterSpeeds.Count > 0, 200);

        // Velocities are signed, so the difference is the closing speed: 4 - (-3) = 7 and 14 -
        // (-9) = 23. Single also fails if a car is told of the crash twice.
        Assert.Equal(speedA - speedB, ra.EnterSpeeds.Single(), 1);
        Assert.Equal(speedA - speedB, rb.EnterSpeeds.Single(), 1);
    }

    [Fact]
    public void A_kick_from_a_collision_handler_uses_the_first_contact_point()
    {
        Ground();
        var ball = Ball("ball", new Vector3(0, 2, 0));
        var recorder = Record(ball.SceneObject);
        // The kick is given from inside the handler, and its effect has to outlast the solving of
        // that same contact and one more step.
        recorder.OnEnter = c => ball.AddVelocityChangeAtPosition(new Vector3(0, 4, 3), c.GetContact(0).Point);
        Game.StepUntil(() => recorder.EnterSpeeds.Count > 0, 200);
        Game.Step();

        Assert.True(ball.Velocity.Y > 2f && ball.Velocity.Z > 2f, $"the kick throws the ball up and forward: {ball.Velocity}");
    }

    [Fact]
    public void Impact_softening_bounces_gentle_nudges_and_deadens_hard_crashes()
    {
        // Restitution falls as impact speed rises. A straight line between the first two points
        // would give about 0.53 at 12, within the last range.
        Assert.Equal(0.9f, ContactTracker.ImpactRestitution(3f), 3);
        Assert.Equal(0.2f, ContactTracker.ImpactRestitution(20f), 3);
        Assert.InRange(ContactTracker.ImpactRestitution(12f), 0.4f, 0.7f);
    }
}
