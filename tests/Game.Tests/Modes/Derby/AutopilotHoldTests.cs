using System.Numerics;
using Stuntway.Game.Modes.Derby;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Derby;

public sealed class AutopilotHoldTests : DerbyFixture
{
    [Fact]
    public void The_autopilot_keeps_pushing_a_car_it_rams_across_the_side()
    {
        Start(autopilot: true);
        var player = Manager.Player!.GetComponent<CarController>()!;
        Assert.True(Game.StepUntil(() => player.CanControl, 10 * 60), "the count-down released the player's car");
        // Opponent 0 stands without its driver across the player's way, the others far off on their brakes.
        var opponent = ParkedOpponent(playerZ: -12f, gap: 14f);
        Place(opponent.RB!, opponent.Transform.Position, MathF.PI / 2f);
        Assert.True(Game.StepUntil(() => opponent.Health < DerbyRules.FullHealth, 6 * 60), "the autopilot rammed the standing car");
        // Backing off after the ram and coming again, every new touch cost the player 10 more; held
        // in one unbroken contact, the car keeps the push credit and the player pays once.
        float farthest = 0f;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            Game.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(Manager.Player!.Transform.Position, opponent.Transform.Position));
        }
        Assert.True(farthest < 3.5f, $"the player's car got {farthest:0.0} m from the car it rammed");
        Assert.Equal(DerbyRules.FullHealth - DerbyRules.PlayerDamage, PlayerRules.Health);
    }
}
