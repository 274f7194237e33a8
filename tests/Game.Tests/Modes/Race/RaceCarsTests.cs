/*
 * Drives the race scene headless and checks where cars are put back after a fall, when opponents
 * turn see-through and which parts of a distant opponent are drawn. Each test calls Start, which
 * loads the scene and sets Manager, and those that need moving cars go on to ToGreen. Most then
 * write a Transform position directly and step a few frames, so that the game's own components
 * react before the assertions read the result. Others drive with injected keys or a KeyDriver.
 * Scene state is read through Manager and Host, so neither may be used before Start.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Modes.Race;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Tests.Modes.Race;

/// <summary>The player's path and respawn, the opponents' respawn and the see-through followers, on the first track.</summary>
public sealed class RaceCarsTests : RaceFixture
{
    /// <summary>
    /// Gives a spot 8 m straight down from the point, where the tests put a car to have it caught
    /// as fallen.
    /// </summary>
    private Vector3 CatchBelow(Vector3 point) => point - new Vector3(0, 8f, 0);

    [Fact]
    public void The_player_goes_back_to_the_last_point_reached_facing_the_next_and_before_any_to_the_grid()
    {
        Start();
        var car = Manager.Player!.GetComponent<PlayerRaceScript>()!;
        Assert.True(car.path.Count > 50);
        ToGreen();
        // The counter is the index of the next point to reach, so path[counter - 1] is the last
        // one reached. It is 1 at green, with point 0 already behind the car, which is why the
        // loop starts at point 1 and leaves the counter at 6 after point 5.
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
        // Hanging below point 8 must not count as progress, and the respawn must not move the
        // counter either. With 6 kept, the car belongs on point 5, facing point 6.
        Assert.Equal(6, car.counter);
        var body = Manager.Player.GetComponent<RigidBody>()!;
        Assert.True(Vector3.Distance(car.path[5].Position, Manager.Player.Transform.Position) < 0.5f, "back on point 5");
        Assert.True(body.Velocity.Length() < 1f);
        var toNext = Vector3.Normalize(car.path[6].Position - car.path[5].Position);
        // A dot product above 0.95 allows about 18 degrees between the car's nose and the line to
        // the next point.
        Assert.True(Vector3.Dot(Manager.Player.Transform.Forward, toNext) > 0.95f, "facing the next point");
        Assert.True(Vector3.Distance(Manager.chaseCamerascript!.Transform.Position, car.path[5].Position) < 10f, "the camera jumped with it");
    }

    /// <summary>
    /// Covers a fall with real momentum, where the previous test only teleports a car: speed and
    /// spin from before the fall must not survive the respawn.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_car_that_flies_off_at_speed_turning_comes_back_still_and_pointing_along_the_track(int track)
    {
        Start(level: track);
        ToGreen();
        var car = Manager.Player!;
        var path = car.GetComponent<PlayerRaceScript>()!;
        var body = car.GetComponent<RigidBody>()!;
        int respawns = 0;
        // Counting the event lets StepUntil stop on the step that brings the respawn, so the
        // position and speed checks see the car before it has had time to roll or settle.
        path.Respawned += () => respawns++;

        // Full throttle, then a hard turn: over the rail it goes, with the speed and the spin it had.
        Host.Injector.KeyDown(Engine.Input.Key.Up);
        Game.StepSeconds(3f);
        Host.Injector.KeyDown(Engine.Input.Key.Right);
        Game.StepSeconds(0.3f);
        // Without real speed and spin here, finding the car still after the respawn would prove
        // nothing.
        Assert.True(body.Velocity.Length() > 8f && MathF.Abs(body.AngularVelocity.Y) > 0.5f, $"driving fast and turning: {body.Velocity.Length():0.0} m/s, {body.AngularVelocity.Y:0.00} rad/s");
        // Only the position changes, 12 m to the car's right and 1 m up, so the body keeps its
        // velocity and spin. The keys are released afterwards, otherwise the throttle would drive
        // the car off again during the second in which it has to stand.
        car.Transform.Position += car.Transform.Right * 12f + Vector3.UnitY;
        Host.Injector.KeyUp(Engine.Input.Key.Up);
        Host.Injector.KeyUp(Engine.Input.Key.Right);
        Assert.True(Game.StepUntil(() => respawns > 0, 300), "the fall ended in a catch volume");

        var point = path.path[path.counter - 1];
        Assert.True(Vector3.Distance(point.Position, car.Transform.Position) < 0.01f, "on the last point reached");
        Assert.True(body.Velocity.Length() < 0.01f && body.AngularVelocity.Length() < 0.01f, $"still: {body.Velocity} m/s, {body.AngularVelocity} rad/s");
        // A point's rotation turns +Z into the track's direction there.
        var along = Vector3.Transform(Vector3.UnitZ, point.Rotation);
        Game.StepSeconds(1f);
        // Checked a second later because leftover spin would only show as the car turns; 0.995
        // allows about 6 degrees.
        Assert.True(Vector3.Dot(car.Transform.Forward, along) > 0.995f, $"pointing along the track a second later: {car.Transform.Forward} against {along}");
        Assert.True(body.Velocity.Length() < 0.5f, $"standing a second later: {body.Velocity.Length():0.00} m/s");
    }

    [Fact]
    public void A_reset_before_the_first_point_is_reached_puts_the_car_on_its_grid_slot()
    {
        Start();
        var car = Manager.Player!.GetComponent<PlayerRaceScript>()!;
        // Zero means no point has been reached, so there is no path[counter - 1] to return to and
        // the spawn point is used. No step runs between the reset and the assertion, so the
        // positions can be compared exactly.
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
        // Heading and waypoint are read before the drop, because the driver may move on to the
        // next waypoint as soon as it is back.
        int heading = driver.CurrentWaypoint;
        var waypoint = driver.Waypoints!.Waypoints[heading];
        var data = opponent.GetComponent<AiData>()!;
        opponent.Transform.Position = CatchBelow(opponent.Transform.Position);
        Assert.True(Game.StepUntil(() => data.Respawns >= 1, 5), "the aicollider volume caught it");
        Assert.True(Vector3.Distance(waypoint.Position, opponent.Transform.Position) < 3f, $"on its waypoint, {Vector3.Distance(waypoint.Position, opponent.Transform.Position):0.0} m off");
        // Standing on it, the driver moves on to the next one at once.
        Assert.InRange(driver.CurrentWaypoint, heading, heading + 1);
    }

    private Material Paint(int opponent) => Manager.AICar[opponent].GetComponent<AiData>()!.carMaterials[0];

    /// <summary>
    /// See-through is judged by the shader name on the first of the opponent's car materials.
    /// </summary>
    private bool SeeThrough(int opponent) => Paint(opponent).ShaderName == ShaderNames.TransparentBumpedSpecular;

    private bool[] SeeThroughAll() => [.. Enumerable.Range(0, Manager.AICar.Length).Select(SeeThrough)];

    /// <summary>Where the player's car stands in opponent <paramref name="k"/>'s own axes.</summary>
    private Vector3 PlayerSeenFrom(int k) => Manager.AICar[k].Transform.InverseTransformPoint(Manager.Player!.Transform.Position);

    [Fact]
    public void Every_opponent_the_player_is_inside_turns_see_through_two_at_once_or_one_after_another()
    {
        Start();
        // The followers find their opponents 3 s in; the cars still wait on the grid for green.
        Game.StepSeconds(3.5f);
        Assert.False(Manager.RaceStarted);
        Assert.True(Manager.AICar.Length >= 3, "the first track has three opponents or more");
        var player = Manager.Player!.Transform;
        // The grid positions are copied before any car is moved, so Send can return each opponent
        // to its own slot.
        var grid = Manager.AICar.Select(c => c.Transform.Position).ToArray();
        // Places opponent k beside the player, side metres along the player's right axis and 0.2 m
        // up. At -0.6 and 0.6 two opponents overlap the player from both sides at once.
        void Bring(int k, float side) => Manager.AICar[k].Transform.Position = player.Position + player.Right * side + new Vector3(0, 0.2f, 0);
        void Send(int k) => Manager.AICar[k].Transform.Position = grid[k];

        Bring(0, -0.6f);
        Bring(1, 0.6f);
        Game.Step(3);
        // The first two are see-through and the rest solid; with three opponents the expected
        // array is true, true, false.
        Assert.Equal([true, true, .. new bool[Manager.AICar.Length - 2]], SeeThroughAll());
        Send(0);
        Game.Step(3);
        Assert.Equal([false, true, .. new bool[Manager.AICar.Length - 2]], SeeThroughAll());
        Send(1);
        Game.Step(3);
        Assert.All(SeeThroughAll(), Assert.False);

        Bring(2, 0f);
        Game.Step(3);
        Assert.True(SeeThrough(2), "a third one turns see-through on its own");
        // The player's own paint must not take the see-through shader while it stands inside an
        // opponent.
        Assert.NotEqual(ShaderNames.TransparentBumpedSpecular, Manager.Player.GetComponentInChildren<MeshRenderer>()!.Material!.ShaderName);
        Send(2);
        Game.Step(3);
        Assert.Equal(ShaderNames.ReflectiveBumpedSpecular, Paint(2).ShaderName);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void Driving_through_the_field_each_opponent_is_see_through_while_the_player_is_in_it(int seed)
    {
        Start(seed: seed);
        ToGreen();
        var car = Manager.Player!.GetComponent<Vehicles.Cars.CarController>()!;
        var driver = new KeyDriver(Game, car, KeyDriver.LineOf(Host));
        // Clearly overlapping: the volume's and the car's half sizes added, less a margin for the
        // volume trailing its opponent by a frame and for the two not pointing quite the same way.
        var volume = Host.FindObjectOfType<OpponentFollow>()!.GetComponent<BoxCollider>()!.Size / 2f;
        // Size is a full extent, so half of each box is added: centres closer than that sum on an
        // axis overlap on it.
        var body = Manager.Player.GetComponent<BoxCollider>()!.Size / 2f;
        float across = volume.X + body.X - 0.4f, along = volume.Z + body.Z - 1.2f;
        // A set, because one overlap lasts many frames and an opponent should count once.
        var passed = new HashSet<int>();
        // The condition doubles as a per-frame check of every opponent. Between a clear overlap
        // and 10 m nothing is asserted, since the change of shader may fall anywhere in that band.
        // The drive ends once the player leads and has been inside two opponents, or after 90 s.
        driver.DriveUntil(() =>
        {
            for (int k = 0; k < Manager.AICar.Length; k++)
            {
                var at = PlayerSeenFrom(k);
                if (MathF.Abs(at.X) < across && MathF.Abs(at.Z) < along)
                {
                    Assert.True(SeeThrough(k), $"opponent {k} is solid with the player's car inside it");
                    passed.Add(k);
                }
                else if (at.Length() > 10f)
                {
                    Assert.False(SeeThrough(k), $"opponent {k} is see-through {at.Length():0} m away");
                }
            }
            return Standings.PlaceOf(Standings.Player!) == 1 && passed.Count >= 2;
        }, 90f);
        Assert.True(passed.Count >= 2, $"the player drove through {passed.Count} opponents");
    }

    [Fact]
    public void A_far_opponent_keeps_its_body_and_wheels_and_gets_its_small_parts_back_when_near()
    {
        Start();
        var opponent = Manager.AICar[0];
        var details = opponent.GetComponent<FarDetail>()!.Details;
        Assert.Equal(3, details.Length);
        var camera = Manager.chaseCamerascript!;
        // The chase camera is switched off so that it does not move itself back behind the player
        // during the step.
        camera.Enabled = false;

        camera.Transform.Position = opponent.Transform.Position + new Vector3(0, 5f, 200f);
        Game.Step();
        Assert.All(details, d => Assert.False(d.Enabled, $"{d.SceneObject.Name} is drawn 200 m away"));
        var renderers = new List<MeshRenderer>();
        opponent.GetComponentsInChildren(renderers);
        // Counts the renderers still enabled on the opponent, so hiding more than the three
        // details fails as well.
        Assert.Equal(5, renderers.Count(r => r.Enabled));

        camera.Transform.Position = opponent.Transform.Position + new Vector3(0, 3f, 10f);
        Game.Step();
        Assert.All(details, d => Assert.True(d.Enabled, $"{d.SceneObject.Name} is hidden 10 m away"));
    }
}
