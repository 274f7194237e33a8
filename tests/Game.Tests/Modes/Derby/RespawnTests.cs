/*
 * Sends a derby opponent back to its route while another car stands on the point it was heading
 * for, and checks that it lands clear of that car, with wheels on the deck and one fall counted.
 */
using System.Numerics;
using Stuntway.Game.Modes.Derby;
using Stuntway.Vehicles.AI;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>An opponent that fell out on its own comes back on its route where nothing stands.</summary>
public sealed class RespawnTests : DerbyFixture
{
    [Fact]
    public void A_fallen_opponent_comes_back_on_a_free_route_point_not_on_a_car_standing_there()
    {
        Start();
        StartFight();
        var fallen = Opponent(0);
        var driver = fallen.GetComponent<AICarController>()!;
        driver.CurrentWaypoint = 0;
        var taken = driver.Waypoints!.Waypoints[0].Position;
        var blocker = Opponent(1);
        // With its driver, edge guard and input all off, the blocker stays on the point instead of
        // driving away.
        blocker.GetComponent<AICarController>()!.Enabled = false;
        blocker.GetComponent<EdgeGuard>()!.Enabled = false;
        blocker.carController!.Input = default;
        Place(blocker.RB!, taken + Vector3.UnitY * 0.5f, 0f);
        Game.Step(5);

        fallen.Respawn();

        // Height is dropped, so only the distance along the deck counts towards the 3 m.
        var apart = fallen.Transform.Position - blocker.Transform.Position;
        apart.Y = 0f;
        Assert.True(apart.Length() > 3f, $"put back {apart.Length():0.0} m from the car on its route point");
        Assert.Equal(1, fallen.Falls);
        Assert.Equal(2, driver.CurrentWaypoint);
        Game.StepSeconds(1f);
        Assert.False(fallen.vehicleDestroyed);
        Assert.True(fallen.carController!.GroundedWheels > 0, "it stands on the deck");
    }
}
