/*
 * Plays derby fights on arena 0 through on-screen controls and held keys, then checks the
 * manager's panels, timer and opponent list. Each test loads the scene with Start and lets the
 * count-down finish with StartFight before it touches the timer or moves cars. The time-out tests
 * go through TimeOut, which needs an ad fill because the fixture serves none by default. The shove
 * tests line up a driverless opponent ahead of the player and ram it under real physics.
 */
using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Physics;
using DriveKey = Stuntway.Engine.Input.Key;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>The derby played the way a player plays it: the time-out's controls pressed on the screen, opponents shoved with the keys.</summary>
public sealed class DerbyPressTests : DerbyFixture
{
    /// <summary>A fight on arena 0 run out of time, its extra-time offer on the screen.</summary>
    private void TimeOut(float videoSeconds)
    {
        Start(ads: AdFill.Ok, videoSeconds: videoSeconds);
        StartFight();
        // Set after the count-down, with the clock already running, so the 1.2 s stepped next
        // carries it past zero.
        Manager.timer = 1f;
        Game.StepSeconds(1.2f);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf);
        Assert.False(Manager.useTimer);
    }

    [Fact]
    public void The_extra_time_video_watched_to_its_end_gives_60_s_more_and_the_fight_goes_on()
    {
        TimeOut(videoSeconds: 0.5f);
        Press("+60 s");
        Game.Step(2);
        Assert.False(Manager.timeFinishedPanel!.ActiveSelf);
        Assert.NotNull(AdsSdk.Of(Host).Overlays.FullScreenAd);

        Game.StepSeconds(1f);
        Assert.Null(AdsSdk.Of(Host).Overlays.FullScreenAd);
        Assert.True(Manager.useTimer && Manager.OptionalItems[0].ActiveSelf);
        // About 1.03 s have been stepped since the press and the video took 0.5 s of them, so only
        // around half a second has run off the 60.
        Assert.InRange(Manager.timer, 58f, 60f);
        Assert.True(Manager.Player!.GetComponent<Vehicles.Cars.CarController>()!.CanControl);
    }

    [Fact]
    public void A_video_closed_early_shows_the_no_video_panel_whose_ok_brings_the_offer_back()
    {
        // Only two frames pass before the close, far short of the 5 s video's end.
        TimeOut(videoSeconds: 5f);
        Press("+60 s");
        Game.Step(2);
        Press("close");
        Game.Step(3);
        Assert.True(Manager.noRewardPanel!.ActiveSelf, "the early close counts as no video");
        Assert.Equal("Watch the whole video to get the reward.", Manager.noRewardInfo!.Content);
        Assert.False(Manager.useTimer);

        Press("ok");
        Assert.False(Manager.noRewardPanel.ActiveSelf);
        Assert.True(Manager.timeFinishedPanel!.ActiveSelf, "the offer is back");
    }

    [Fact]
    public void Shoving_an_opponent_over_the_edge_wrecks_it_without_a_kick()
    {
        Start();
        StartFight();
        var opponent = ParkedOpponent(playerZ: 12f, gap: 6f);

        Assert.True(Drive(DriveKey.Up, () => opponent.vehicleDestroyed, 8f), $"the shove did not put the opponent out: {opponent.Transform.Position} {Manager.Player!.Transform.Position} {opponent.PlayerHitting} {Manager.TotalChancesleft}");
        Assert.Equal(2, Manager.AICar.Count);
        // Credited by the fall, not wrecked by a hit: no kick, and its wheels stay on the car.
        Assert.All(opponent.wheelModels, w => Assert.False(w.SceneObject.GetComponent<RigidBody>()!.Enabled));
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3.5f, false)]
    public void A_fall_after_a_shove_is_credited_only_within_3_s_of_the_cars_parting(float apart, bool credited)
    {
        Start();
        StartFight();
        var opponent = ParkedOpponent(playerZ: -6f, gap: 6f);
        Assert.True(Drive(DriveKey.Up, () => opponent.PlayerHitting, 4f), "the player's car never touched the opponent");
        // The condition never holds, so reverse stays pressed for the whole second and the result
        // is ignored. Parting somewhere within it adds at most about 1 s to the wait: 1.5 s stays
        // under the 3 s limit, and 3.5 s is past it regardless.
        Drive(DriveKey.Down, () => false, 1f);
        Game.StepSeconds(apart);

        // Over the edge and straight into the volume below it.
        var below = Host.FindObject("Out of bounds")!.Transform.Position + new Vector3(40f, 0f, 0f);
        Place(opponent.RB!, below, 0f);
        Game.Step(3);
        Assert.Equal(credited, opponent.vehicleDestroyed);
        // The field starts with three opponents, and a credited fall takes one off the list.
        Assert.Equal(credited ? 2 : 3, Manager.AICar.Count);
    }
}
