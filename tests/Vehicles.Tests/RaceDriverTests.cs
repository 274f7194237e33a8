using System.Numerics;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Tests;

/// <summary>
/// A race driver's ways with its route on a straight road between two rails: it never goes back
/// for a waypoint it was pushed wide of, and the line it keeps beside its waypoints is the one it drives.
/// </summary>
public sealed class RaceDriverTests : DrivingFixture
{
    private const float RoadHalf = 7f;

    /// <summary>The road: rails either side, on the rails' own layer, along +Z.</summary>
    private void Road()
    {
        Plain();
        foreach (int side in (int[])[-1, 1])
            Box("rail", new Vector3(side * (RoadHalf + 0.25f), 0.5f, 150f), new Vector3(0.5f, 1f, 600f)).Layer = CarController.WallLayer;
    }

    /// <summary>Waypoints down the road's middle every 20 m, each facing along it.</summary>
    private WaypointContainer Route()
    {
        var route = Host.CreateObject("route").AddComponent<WaypointContainer>();
        for (float z = 20f; z <= 400f; z += 20f)
            Host.CreateObject("waypoint", route.Transform).Transform.Position = new Vector3(0, 0.5f, z);
        return route;
    }

    private static AICarController RaceDriver(CarController car, WaypointContainer route, int heading)
    {
        var ai = car.SceneObject.AddComponent<AICarController>();
        ai.Waypoints = route;
        ai.Loop = false;
        ai.MaxSpeed = 120f;
        ai.NextWaypointPassRadius = 7f;
        ai.CurrentWaypoint = heading;
        ai.PassBehind = true;
        ai.Stuck.Profile = StuckProfile.Race;
        return ai;
    }

    [Fact]
    public void A_car_pushed_wide_of_its_waypoint_drives_on_rather_than_back_for_it()
    {
        Road();
        // Beside the waypoint at 40 m and past it, further from it than the pass radius.
        var car = Car(new Vector3(5.5f, 0, 47f));
        var ai = RaceDriver(car, Route(), heading: 1);
        float leastNose = float.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            Game.Step();
            leastNose = MathF.Min(leastNose, car.Transform.Forward.Z);
        }

        Assert.True(leastNose > 0.8f, $"it never turned back (nose down to {leastNose:0.00} along the road)");
        Assert.True(car.Transform.Position.Z > 120f, $"and drove on to {car.Transform.Position.Z:0} m");
        Assert.True(ai.CurrentWaypoint >= 5, $"heading for waypoint {ai.CurrentWaypoint}");
    }

    [Fact]
    public void The_line_beside_the_waypoints_is_the_one_it_drives()
    {
        Road();
        var car = Car(new Vector3(0, 0, 5f));
        var ai = RaceDriver(car, Route(), heading: 0);
        ai.LineOffset = -3.5f;
        Game.Step(700);

        // The waypoints face along +Z, so their right is -X: a line to the left runs at +X.
        Assert.InRange(car.Transform.Position.X, 3f, 4f);
        Assert.True(car.Transform.Position.Z > 150f, $"and drove on to {car.Transform.Position.Z:0} m");
    }
}
