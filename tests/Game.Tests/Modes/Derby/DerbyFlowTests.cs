/*
 * Follows a derby level from loading to its end through the on-screen controls and the manager's
 * visible state. Start only loads the waiting scene; StartFight, or a press of START followed by
 * stepped time, carries it past the count-down. Falls and wrecks are then triggered by direct
 * calls, which keeps these tests independent of how the cars drive. Delayed panels are checked by
 * stepping time to just before or just after they are due.
 */
using Stuntway.Engine.Physics;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.State;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>The derby level's life played from its controls: waiting, count-down, chances, wrecks, completion, pause, camera and sound.</summary>
public sealed class DerbyFlowTests : DerbyFixture
{
    [Fact]
    public void Nothing_moves_before_START_and_the_count_down_releases_the_cars_at_START()
    {
        Start();
        var car = Manager.Player!.GetComponent<CarController>()!;
        Assert.False(car.CanControl);
        Assert.False(Manager.OptionalItems[0].ActiveSelf);
        // Opponents choose their behaviour while still waiting: within 2.1 s at least one is set
        // to chase, yet the timer label stays empty.
        Game.StepSeconds(2.1f);
        Assert.Contains(Manager.AICar, c => c.GetComponent<AICarController>()!.AiType == AIType.Chase);
        Assert.Equal("", Manager.TimeShow!.Content);

        Press(DerbyHudBuilder.StartControl);
        var texts = new List<string>();
        // One sample a second: at 0 to 2 the label counts 3, 2, 1 and the car is held, at 3 it
        // reads START and control is released, and the last two are blank.
        for (int i = 0; i < 6; i++)
        {
            Game.StepSeconds(1f);
            texts.Add(Manager.StartRaceText!.Content);
            if (i == 3)
                Assert.True(car.CanControl && Manager.OptionalItems[0].ActiveSelf);
            else if (i < 3)
                Assert.False(car.CanControl);
        }
        Assert.Equal([" 3 ", " 2 ", " 1 ", " START ", "  ", "  "], texts);
        Assert.True(Manager.startGame);
        Assert.Equal(AllowedMotion.All, Manager.Player.GetComponent<RigidBody>()!.AllowedMotion);
        // The timer is running by now and must read between 02:00 and 03:59.
        Assert.Matches("^0[23]:[0-5][0-9]$", Manager.TimeShow.Content);
    }

    [Fact]
    public void Enter_presses_START_and_Esc_pauses_posting_the_request_every_time()
    {
        Start();
        Host.Injector.Tap(Engine.Input.Key.Enter);
        // The same wait as in StartFight, long enough for the count-down and the timer's start.
        Game.StepSeconds(5.1f);
        Assert.True(Manager.startGame);
        for (int i = 0; i < 2; i++)
        {
            // Cleared on each pass, so the 1 read after the pause is a new request and not the one
            // left by the first pass.
            Host.Store.SetInt(ProgressKeys.PauseAdCallDB, 0);
            Press("pause");
            Assert.Equal(0f, Host.Clock.TimeScale);
            Assert.Equal(1, Key(ProgressKeys.PauseAdCallDB));
            Press("resume");
            Assert.Equal(1f, Host.Clock.TimeScale);
        }
    }

    [Fact]
    public void Two_falls_spend_the_chances_and_the_third_fails_the_mission()
    {
        Start();
        StartFight();
        Assert.Equal("2", Manager.ChancesLeftText!.Content);
        // Called directly in place of a fall. The chances go 2, 1, 0, and the mission is still
        // alive at 0; only the next call fails it.
        Manager.playerHit();
        Assert.Equal("1", Manager.ChancesLeftText.Content);
        // Compared before any step, so the car must be back at the spawn point as soon as the call
        // returns.
        Assert.Equal(Manager.spawnPoint!.Position, Manager.Player!.Transform.Position);
        Manager.playerHit();
        Assert.Equal("0", Manager.ChancesLeftText.Content);
        Assert.False(Manager.GameFinished);
        Manager.playerHit();
        Assert.True(Manager.GameFinished);
        Assert.Equal(DerbyRules.VehicleDestroyed, Manager.StartRaceText!.Content);
        Assert.Equal(DerbyRules.Red, Manager.StartRaceText.Color);
        Game.StepSeconds(1.6f);
        Assert.True(Manager.MissionFailPanel!.ActiveSelf);
    }

    [Fact]
    public void Wrecking_three_opponents_counts_down_the_label_and_completes_with_100_points_and_the_unlock()
    {
        // Starting from 500 points shows that the reward is added to the total: 500 + 100 = 600.
        Start(beforeLoad: h => h.Store.SetInt(ProgressKeys.TotalPoints, 500));
        StartFight();
        var labels = new List<string> { Manager.CarsLeftText!.Content };
        // Wrecking a car removes it from AICar, so the loop runs over a copy; changing the list
        // during its own enumeration would throw.
        foreach (var car in Manager.AICar.ToArray())
        {
            var rules = car.GetComponent<aiDerbyScript>()!;
            // At 0 the next hit wrecks. With health left, the same hit would only deduct.
            rules.Health = 0;
            rules.FirstContact(FromPlayer(8f));
            labels.Add(Manager.CarsLeftText.Content);
        }
        Assert.Equal(["3", "2", "1", "0"], labels);
        Assert.True(Manager.GameFinished);
        // The panel is due about 3 s after the last wreck: still hidden at 2.9 s, shown at 3.1 s.
        Game.StepSeconds(2.9f);
        Assert.False(Manager.MissionCompletePanel!.ActiveSelf);
        Game.StepSeconds(0.2f);
        Assert.True(Manager.MissionCompletePanel.ActiveSelf);
        Assert.Equal("100", Manager.currentPoints!.Content);
        Assert.Equal(600, Key(ProgressKeys.TotalPoints));
        Assert.Equal(1, Key(ProgressKeys.UnlockedDerbyLevels));
    }

    [Fact]
    public void The_camera_control_flips_between_the_far_and_near_presets_and_sound_on_plays_music_at_0_3()
    {
        // Sound is switched on in the store before the scene loads, so the scene starts with it.
        Start(beforeLoad: h => h.Store.SetInt(ProgressKeys.SoundControl, 1));
        StartFight();
        // The first press selects the far preset, distance 8 and height 4; the second returns to
        // the near one.
        Press("camera");
        Assert.Equal((8f, 4f), (Manager.chaseCamerascript!.Distance, Manager.chaseCamerascript.Height));
        Press("camera");
        Assert.Equal((2.16f, 1.8f), (Manager.chaseCamerascript.Distance, Manager.chaseCamerascript.Height));
        Assert.Equal(0.3f, Manager.BackGroundMusic!.Volume);
    }

    [Fact]
    public void Markers_hang_over_their_cars_named_by_index()
    {
        Start();
        Assert.Equal(3, Manager.positionpanel.Length);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal($"PositionPanel {i}", Manager.positionpanel[i].Name);
            Assert.Equal($"opponent Car{i}", Manager.AICar[i].Name);
            // The step lets the marker catch up with its car before the 2.5 m lift is measured, to
            // two decimals.
            Game.Step();
            var lift = Manager.positionpanel[i].Transform.Position - Manager.AICar[i].Transform.Position;
            Assert.Equal(2.5f, lift.Y, 2);
        }
    }
}
