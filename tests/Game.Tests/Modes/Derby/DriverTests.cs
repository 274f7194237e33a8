using System.Numerics;
using Stuntway.Game.Modes.Derby;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>
/// The opponents' driver on arena 0, one car at a time with the rest of the field parked out of
/// the way and the player's car far off: away from the start, round the ramp its route crosses,
/// and back from an edge it was left facing.
/// </summary>
public sealed class DriverTests : DerbyFixture
{
    [Fact]
    public void The_field_drives_forwards_off_its_starts_at_the_release()
    {
        Start();
        // Held through the count-down, the cars must not count the wait as being stuck and back
        // off the moment they are let go.
        Press(DerbyHudBuilder.StartControl);
        Assert.True(Game.StepUntil(() => Manager.AICar.All(c => c.GetComponent<CarController>()!.CanControl), 600), "the count-down released the cars");
        var field = Manager.AICar.Select(c => (Car: c.GetComponent<CarController>()!, From: c.Transform.Position)).ToArray();
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            Assert.All(field, f => Assert.True(f.Car.Input.Throttle > 0f, $"{f.Car.SceneObject.Name} pressed {f.Car.Input} {frame} frames after the release"));
        }
        Game.StepSeconds(1f);
        Assert.All(field, f => Assert.True(Vector3.Distance(f.Car.Transform.Position, f.From) > 1f, $"{f.Car.SceneObject.Name} stood at its start"));
    }

    [Fact]
    public void A_car_whose_route_crosses_the_ramp_goes_round_it_lap_after_lap()
    {
        Start();
        StartFight();
        // Route 2 runs from (9, 9) to (-9, 9), straight over the ramp's side.
        var opponent = Alone(2);
        var (passed, longest) = Watch(opponent, 40f);
        Assert.True(passed >= 8, $"it passed {passed} route points in 40 s (two laps are 8)");
        Assert.True(longest < DerbySeedTests.MostParked, $"it stood {longest:0.0} s in one place");
        Assert.Equal(0, opponent.GetComponent<aiDerbyScript>()!.Falls);
    }

    [Fact]
    public void A_car_that_finds_another_standing_on_its_route_does_not_wait_behind_it()
    {
        Start();
        StartFight();
        // Opponent 0 starts at (0, 16) for (12, 12): opponent 1 stands across its way, on its brakes.
        var opponent = Alone(0);
        var blocker = Opponent(1);
        Place(blocker.RB!, new Vector3(2f, opponent.Transform.Position.Y, 12f), MathF.PI / 2f);
        // Queued behind it, it stood for the whole run.
        var (_, longest) = Watch(opponent, 20f);
        Assert.True(longest < DerbySeedTests.MostParked, $"it stood {longest:0.0} s in one place");
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(60f)]
    public void A_car_left_at_an_edge_facing_over_it_drives_away_from_it(float yawDegrees)
    {
        Start();
        StartFight();
        var opponent = Alone(0);
        var map = Host.FindObjectOfType<ArenaMap>()!;
        var lift = opponent.Transform.Position.Y;
        // Arena 0's east edge runs at x = 23.
        Place(opponent.GetComponent<Engine.Physics.RigidBody>()!, new Vector3(20.6f, lift, -4f), yawDegrees * MathF.PI / 180f);
        Game.StepSeconds(6f);
        var rules = opponent.GetComponent<aiDerbyScript>()!;
        Assert.Equal(0, rules.Falls);
        Assert.True(map.EdgeDistance(opponent.Transform.Position) > 5f, $"it stayed {map.EdgeDistance(opponent.Transform.Position):0.0} m from the edge, at {opponent.Transform.Position}");
    }

    [Theory]
    // Arena 3's east roof spans x 20 to 48, z -14 to 14, its corners open: two places and ways
    // cars stood in them in fights, heading for a point of their routes behind them.
    [InlineData(2, 22.8f, 12f, -92.6f, 3)]
    [InlineData(1, 46.06f, 12.43f, 104f, 1)]
    public void A_car_left_in_an_open_corner_gets_out_of_it(int index, float x, float z, float yawDegrees, int waypoint)
    {
        Start(level: 3);
        StartFight();
        var opponent = Opponent(index);
        var lift = opponent.Transform.Position.Y;
        for (int i = 0; i < Manager.AICar.Count; i++)
        {
            var ai = Opponent(i).GetComponent<AICarController>()!;
            ai.AiType = AIType.FollowWaypoints;
            ai.ChaseTarget = null;
            if (i != index)
            {
                Opponent(i).GetComponent<DerbyDriver>()!.Enabled = false;
                Opponent(i).carController!.Input = new DriveInput(0f, 1f, 0f, false);
                Place(Opponent(i).RB!, new Vector3(-40f, lift, -10f + 5f * i), 0f);
            }
        }
        opponent.GetComponent<AICarController>()!.CurrentWaypoint = waypoint;
        Place(Manager.Player!.GetComponent<Engine.Physics.RigidBody>()!, new Vector3(-30f, lift, 10f), 0f);
        var corner = new Vector3(x, lift, z);
        Place(opponent.RB!, corner, yawDegrees * MathF.PI / 180f);
        var map = Host.FindObjectOfType<ArenaMap>()!;
        // Held at the edges in both gears, it stood there for the rest of the fight.
        Assert.True(Game.StepUntil(() => map.EdgeDistance(opponent.Transform.Position) > 3f, 4 * 60), $"it stayed at {opponent.Transform.Position}, {map.EdgeDistance(opponent.Transform.Position):0.0} m from the edge");
        Game.StepSeconds(4f);
        Assert.Equal(0, opponent.Falls);
    }

    /// <summary>Runs the fight <paramref name="seconds"/> s: the route points the car passed, and the longest it stood within 1.5 m of one place.</summary>
    private (int Passed, float Longest) Watch(Engine.Scenes.SceneObject opponent, float seconds)
    {
        var ai = opponent.GetComponent<AICarController>()!;
        int passed = 0, last = ai.CurrentWaypoint;
        float parked = 0f, longest = 0f;
        var anchor = opponent.Transform.Position;
        for (int frame = 0; frame < (int)(60f * seconds); frame++)
        {
            Game.Step();
            if (ai.CurrentWaypoint != last)
            {
                passed++;
                last = ai.CurrentWaypoint;
            }
            var off = opponent.Transform.Position - anchor;
            off.Y = 0f;
            (anchor, parked) = off.Length() > 1.5f ? (opponent.Transform.Position, 0f) : (anchor, parked + 1f / 60f);
            longest = MathF.Max(longest, parked);
        }
        return (passed, longest);
    }

    /// <summary>Opponent <paramref name="index"/> on its route, the others parked on their brakes in a corner, the player's car on the far side.</summary>
    private Engine.Scenes.SceneObject Alone(int index)
    {
        var lift = Manager.Player!.Transform.Position.Y;
        for (int i = 0; i < Manager.AICar.Count; i++)
        {
            var other = Opponent(i);
            // No target: the manager's chaser picks cannot send it at the player.
            var ai = other.GetComponent<AICarController>()!;
            ai.AiType = AIType.FollowWaypoints;
            ai.ChaseTarget = null;
            if (i == index)
                continue;
            other.GetComponent<DerbyDriver>()!.Enabled = false;
            other.carController!.Input = new DriveInput(0f, 1f, 0f, false);
            Place(other.RB!, new Vector3(-17f + 4f * i, lift, -17f), 0f);
        }
        Place(Manager.Player!.GetComponent<Engine.Physics.RigidBody>()!, new Vector3(-17f, lift, 17f), 0f);
        return Manager.AICar[index];
    }
}
