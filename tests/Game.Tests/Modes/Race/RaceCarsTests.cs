using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Modes.Race;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>The player's path and respawn, the opponents' respawn and the see-through follower, on the first track.</summary>
public sealed class RaceCarsTests : RaceFixture
{
    private Vector3 CatchBelow(Vector3 point) => point - new Vector3(0, 8f, 0);

    [Fact]
    public void The_player_goes_back_to_the_last_point_reached_facing_the_next_and_before_any_to_the_grid()
    {
        Start();
        var car = Manager.Player!.GetComponent<PlayerRaceScript>()!;
        Assert.True(car.path.Count > 50);
        ToGreen();
        Assert.Equal(1, car.counter);

        // Driven along: the car reaches points one by one.
        for (int i = 1; i <= 5; i++)
        {
            Manager.Player.Transform.Position = car.path[i].Position;
            Game.Step();
        }
        Assert.Equal(6, car.counter);

        // A fall into a "collider" volume.
        Manager.Player.Transform.Position = CatchBelow(car.path[8].Position);
        Game.Step(3);
        Assert.Equal(6, car.counter);
        var body = Manager.Player.GetComponent<RigidBody>()!;
        Assert.True(Vector3.Distance(car.path[5].Position, Manager.Player.Transform.Position) < 0.5f, "back on point 5");
        Assert.True(body.Velocity.Length() < 1f);
        var toNext = Vector3.Normalize(car.path[6].Position - car.path[5].Position);
        Assert.True(Vector3.Dot(Manager.Player.Transform.Forward, toNext) > 0.95f, "facing the next point");
        Assert.True(Vector3.Distance(Manager.chaseCamerascript!.Transform.Position, car.path[5].Position) < 10f, "the camera jumped with it");
    }

    [Fact]
    public void A_reset_before_the_first_point_is_reached_puts_the_car_on_its_grid_slot()
    {
        Start();
        var car = Manager.Player!.GetComponent<PlayerRaceScript>()!;
        car.counter = 0;
        Manager.Player.Transform.Position += new Vector3(3, 0, 0);
        Manager.ResetCar();
        Assert.Equal(Manager.spawnPoint!.Position, Manager.Player.Transform.Position);
    }

    [Fact]
    public void An_opponent_that_falls_is_put_back_on_the_waypoint_it_was_heading_for()
    {
        Start();
        ToGreen();
        Game.StepSeconds(4f);
        var opponent = Manager.AICar[1];
        var driver = opponent.GetComponent<AICarController>()!;
        int heading = driver.CurrentWaypoint;
        var waypoint = driver.Waypoints!.Waypoints[heading];
        var data = opponent.GetComponent<AiData>()!;
        opponent.Transform.Position = CatchBelow(opponent.Transform.Position);
        Assert.True(Game.StepUntil(() => data.Respawns >= 1, 5), "the aicollider volume caught it");
        Assert.True(Vector3.Distance(waypoint.Position, opponent.Transform.Position) < 3f, $"on its waypoint, {Vector3.Distance(waypoint.Position, opponent.Transform.Position):0.0} m off");
        // Standing on it, the driver moves on to the next one at once.
        Assert.InRange(driver.CurrentWaypoint, heading, heading + 1);
    }

    [Fact]
    public void The_followed_opponent_turns_see_through_while_the_player_is_inside_it()
    {
        Start();
        ToGreen();
        var follower = Host.FindObjectOfType<OpponentFollow>()!;
        Assert.NotNull(follower.target);
        var opponent = follower.target!.SceneObject;
        Assert.Equal(RaceCarTemplates.OpponentTag, opponent.Tag);
        var paint = opponent.GetComponent<AiData>()!.carMaterials[0];
        Assert.Same(paint, follower.opponentMaterial[0]);

        Manager.Player!.Transform.Position = opponent.Transform.Position + new Vector3(0, 0.2f, 0);
        Game.Step(2);
        Assert.Equal(ShaderNames.TransparentBumpedSpecular, paint.ShaderName);
        Assert.NotEqual(ShaderNames.TransparentBumpedSpecular, Manager.Player.GetComponentInChildren<MeshRenderer>()!.Material!.ShaderName);

        Manager.Player.Transform.Position += new Vector3(0, 30f, 0);
        Game.Step(2);
        Assert.Equal(ShaderNames.ReflectiveBumpedSpecular, paint.ShaderName);
    }

    [Fact]
    public void A_far_opponent_is_drawn_coarse_without_its_glass_and_lamps_and_in_full_near()
    {
        Start();
        var opponent = Manager.AICar[0];
        var renderers = new List<MeshRenderer>();
        opponent.GetComponentsInChildren(renderers);
        var wheels = opponent.GetComponent<Stuntway.Vehicles.Cars.CarController>()!.WheelTransforms.Select(w => w.SceneObject.GetComponent<MeshRenderer>()!).ToList();
        var body = opponent.Transform.Find("Body")!;
        var coarse = wheels.Append(body.SceneObject.GetComponent<MeshRenderer>()!).Append(body.Find("Trim")!.SceneObject.GetComponent<MeshRenderer>()!).ToList();
        var small = renderers.Except(coarse).ToList();
        Assert.Equal(4, small.Count);

        // As the renderer picks them: what is drawn 200 m away, and 10 m away.
        float far = 200f * 200f, near = 10f * 10f;
        Assert.All(coarse, r => Assert.True(r.MeshAt(far) is { } mesh && mesh != r.Mesh && mesh.TriangleCount < r.Mesh!.TriangleCount, $"{r.SceneObject.Name} is coarse far off"));
        Assert.All(small, part => Assert.Null(part.MeshAt(far)));
        Assert.All(renderers, r => Assert.Same(r.Mesh, r.MeshAt(near)));
    }
}
