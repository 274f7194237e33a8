using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Vehicles.Contacts;
using DriveKey = Stuntway.Engine.Input.Key;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>
/// The 0.25 s grace on real contacts: the player rams a parked opponent, the cars are parted and
/// pushed together again, and the engine's own contact reports decide how often health drops.
/// </summary>
public sealed class ContactGraceTests : DerbyFixture
{
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.12f, 1)]
    [InlineData(0.4f, 2)]
    [InlineData(1f, 2)]
    public void A_touch_again_within_the_grace_of_parting_is_the_same_ram_and_one_after_it_a_second(float apart, int rams)
    {
        Start();
        StartFight();
        var opponent = ParkedOpponent(playerZ: -12f, gap: 14f);
        int opponentLoss = opponent.DecreasingValue;
        var player = Manager.Player!;
        var playerBody = player.GetComponent<RigidBody>()!;
        long parted = -1, touched = -1;
        var contacts = player.GetComponent<CarContacts>()!;
        contacts.Parted += other =>
        {
            if (other == opponent.SceneObject)
                parted = Host.Physics.StepCount;
        };
        contacts.Touching += hit =>
        {
            if (hit.IsNew && hit.Other == opponent.SceneObject)
                touched = Host.Physics.StepCount;
        };

        var spot = opponent.Transform.Position;
        Assert.True(Drive(DriveKey.Up, () => opponent.Health < 100, 6f), "the player's run-up reached the opponent hard enough to hurt it");
        Assert.Equal(100 - opponentLoss, opponent.Health);
        Assert.Equal(90, PlayerRules.Health);

        // The blow throws the opponent off; once the engine says they parted, both are set down at
        // rest, nose to tail a hand's width apart.
        Assert.True(Game.StepUntil(() => parted > touched, 60), "the cars parted after the ram");
        long partedAt = parted;
        float length = playerBody.GetComponent<BoxCollider>()!.Size.Z;
        Place(opponent.RB!, spot, 0f);
        Place(playerBody, spot - new Vector3(0f, 0f, length + 0.3f), 0f);

        // Still for a while, then pushed into the opponent's back at a ram's speed.
        Game.StepSeconds(apart);
        touched = -1;
        playerBody.Velocity = new Vector3(0f, 0f, 12f);
        Assert.True(Game.StepUntil(() => touched >= 0, 30), "the cars touched again");
        Game.Step(10);

        float gap = (touched - partedAt) * Host.Clock.FixedDeltaTime;
        Assert.True(rams == 1 ? gap <= 0.25f : gap > 0.25f, $"touched again {gap:0.00} s after parting");
        Assert.Equal(100 - rams * opponentLoss, opponent.Health);
        Assert.Equal(100 - rams * 10, PlayerRules.Health);
    }
}
