/*
 * Passes hand-made contacts and trigger colliders straight to the damage rules of the opponents
 * and the player, so that the speed and the touching part of each hit are exact. A test starts an
 * arena, sets health and loss, makes the call, and reads back health, change of velocity, wheels
 * and the manager's panels. FirstContact stands for a new touch, ContinuingContact for one more
 * stretch of a held touch with its length in seconds, and OnTriggerEnter for volumes and pick-ups.
 * The game is stepped only where a delay or a marker's movement is under test.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>
/// Who loses health on which contact, how cars are wrecked, and what the out-of-bounds volumes and
/// pick-ups do. Every number here is the rule's own, written out, so a threshold or a band moved in
/// the code shows.
/// </summary>
public sealed class DamageRulesTests : DerbyFixture
{
    /// <summary>
    /// Name compares colours with ==, so these components have to equal the ones the rules write,
    /// down to the fraction.
    /// </summary>
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The limit is strict: exactly 6 does nothing. Above it the speed no longer matters, as 7 and
    /// 40 cost the same. In the last row health 5 less 10 gives -5, which is kept as it is and does
    /// not wreck the car in that same hit.
    /// </summary>
    [Theory]
    // relative speed, health lost per hit, health before -> after, kicked
    [InlineData(5.99f, 10, 100, 100, false)]
    [InlineData(6f, 10, 100, 100, false)]
    [InlineData(6.01f, 10, 100, 90, true)]
    [InlineData(7f, 10, 100, 90, true)]
    [InlineData(40f, 10, 100, 90, true)]
    [InlineData(7f, 20, 100, 80, true)]
    [InlineData(7f, 10, 5, -5, true)]
    public void A_ram_damages_an_opponent_only_above_6_m_s_and_kicks_it(float speed, int loss, int before, int after, bool kicked)
    {
        Start();
        var opponent = Opponent(0);
        opponent.DecreasingValue = loss;
        opponent.Health = before;
        // The body is freed and its velocity noted before the hit, because the kick is measured as
        // the difference between the two readings.
        var body = Free(opponent.RB!);
        var was = body.Velocity;
        opponent.FirstContact(FromPlayer(speed));

        Assert.Equal(after, opponent.Health);
        // The field follows health below zero while the image stops at 0: at -5 they read -0.05
        // and 0.
        Assert.Equal(after / 100f, opponent.fillamount, 4);
        Assert.Equal(Math.Clamp(after / 100f, 0f, 1f), opponent.healthImage!.FillAmount, 4);
        Assert.False(opponent.vehicleDestroyed);
        AssertNear(kicked ? new Vector3(0f, 2f, 3f) : Vector3.Zero, body.Velocity - was);
    }

    [Fact]
    public void Only_the_player_s_body_damages_an_opponent_never_its_wheels_nor_another_opponent()
    {
        Start();
        var opponent = Opponent(0);
        var wheel = Manager.Player!.GetComponent<Stuntway.Vehicles.Cars.CarController>()!.WheelTransforms[0].SceneObject;
        // The car in this contact is the player's, but the part that touches is a wheel, and that
        // makes it harmless even at 9 m/s.
        opponent.FirstContact(new DerbyContact(Manager.Player, wheel, 9f, null));
        opponent.FirstContact(new DerbyContact(Manager.AICar[1], Manager.AICar[1], 9f, null));
        // 400 steps of 0.01 s make 4 s, longer than the 2.9 s after which a push by the player
        // would have cost health.
        for (int i = 0; i < 400; i++)
            opponent.ContinuingContact(new DerbyContact(Manager.AICar[1], Manager.AICar[1], 9f, null), 0.01f);
        Assert.Equal(100, opponent.Health);
        Assert.False(opponent.PlayerHitting);
    }

    /// <summary>
    /// An exact 2 is harmless and 2.01 costs the full 10. The wheel and deck rows show that at 30
    /// m/s it still matters what was hit.
    /// </summary>
    [Theory]
    // arena, what the player's car meets, relative speed, health lost
    [InlineData(2, "hazard", 2f, 0)]
    [InlineData(2, "hazard", 2.01f, 10)]
    [InlineData(2, "hazard", 30f, 10)]
    [InlineData(0, "opponent", 1.99f, 0)]
    [InlineData(0, "opponent", 2f, 0)]
    [InlineData(0, "opponent", 2.01f, 10)]
    [InlineData(0, "opponent", 30f, 10)]
    [InlineData(0, "opponent's wheel", 30f, 0)]
    [InlineData(0, "deck", 30f, 0)]
    public void The_player_s_car_loses_10_on_a_hit_above_2_m_s_from_an_opponent_s_body_or_a_hazard(int arena, string other, float speed, int lost)
    {
        // The hazard rows ask for arena 2 because they look up an object tagged "destructor"
        // there.
        Start(level: arena);
        var player = PlayerRules;
        var opponent = Manager.AICar[0];
        // The last arm serves the "deck" row with the first child of Blocks; a misspelt name in a
        // row would end there too.
        var collider = other switch
        {
            "hazard" => Host.FindWithTag("destructor")!,
            "opponent" => opponent,
            "opponent's wheel" => opponent.GetComponent<Stuntway.Vehicles.Cars.CarController>()!.WheelTransforms[0].SceneObject,
            _ => Host.FindObject("Blocks")!.Transform.Children[0].SceneObject,
        };
        player.FirstContact(new DerbyContact(collider, collider, speed, null));
        Assert.Equal(100 - lost, player.Health);
        Assert.Equal(lost > 0, Manager.CrackPanel!.ActiveSelf);
        Assert.Equal((100 - lost) / 100f, Manager.HealthImage!.FillAmount, 4);
    }

    /// <summary>
    /// At 0.01 s a step, 2.9 s is 290 steps. The rows use 289 and 291 because a sum of floats may
    /// land just beside the exact value. 579 steps are still short of the second charge at 5.8 s,
    /// and 600 are past it.
    /// </summary>
    [Theory]
    // physics steps of 0.01 s held against the player's car, relative speed, health after
    [InlineData(289, 0.5f, 100)]
    [InlineData(291, 0.5f, 90)]
    [InlineData(579, 0.5f, 90)]
    [InlineData(600, 0.5f, 80)]
    [InlineData(291, 0.01f, 100)]
    [InlineData(291, 0.02f, 90)]
    public void A_push_costs_an_opponent_its_loss_once_every_2_9_s_of_contact_above_0_01_m_s(int steps, float speed, int after)
    {
        Start();
        var opponent = Opponent(0);
        opponent.DecreasingValue = 10;
        for (int i = 0; i < steps; i++)
            opponent.ContinuingContact(FromPlayer(speed), 0.01f);
        Assert.Equal(after, opponent.Health);
        // This holds for the row at 0.01 m/s as well, so credit does not depend on the push being
        // fast enough to cost health.
        Assert.True(opponent.PlayerHitting, "the push gives credit from its first step");
    }

    /// <summary>
    /// With health at 0 or below even a ram at 1 m/s wrecks, far under the 6 m/s needed for damage.
    /// With health 10 a ram at 7 m/s brings it to 0 and the car survives. A ram leaves the wheels
    /// on the wreck, a push throws them off, and a car pushed out keeps them.
    /// </summary>
    [Theory]
    // how the car is hit, health then, wrecked, kick, wheels (loose: own bodies on the car; off: own bodies, thrown free)
    [InlineData("ram", 0, 1f, true, 0f, 2f, 3f, "loose")]
    [InlineData("ram", -5, 1f, true, 0f, 2f, 3f, "loose")]
    [InlineData("ram", 1, 7f, false, 0f, 2f, 3f, "on")]
    [InlineData("ram", 10, 7f, false, 0f, 2f, 3f, "on")]
    [InlineData("push", 0, 0f, true, 0f, 4f, 3f, "off")]
    [InlineData("push", -8, 0f, true, 0f, 4f, 3f, "off")]
    [InlineData("push", 10, 0.5f, false, 0f, 2f, 3f, "on")]
    [InlineData("pushed out", 60, 0f, true, 0f, 0f, 0f, "on")]
    [InlineData("fell out", 0, 0f, false, 0f, 0f, 0f, "on")]
    public void An_opponent_is_wrecked_by_the_next_contact_once_its_health_is_0_or_below_or_at_once_when_pushed_out(
        string hit, int health, float speed, bool wrecked, float kickX, float kickY, float kickZ, string wheels)
    {
        Start();
        var opponent = Opponent(0);
        opponent.DecreasingValue = 10;
        opponent.Health = health;
        var body = Free(opponent.RB!);
        var was = body.Velocity;
        switch (hit)
        {
            case "ram":
                opponent.FirstContact(FromPlayer(speed));
                break;
            case "push":
                // One step past the 2.9 s charge: in the row with health 10 the push takes all of
                // it, yet the car is not wrecked by that charge.
                for (int i = 0; i < 291; i++)
                    opponent.ContinuingContact(FromPlayer(speed), 0.01f);
                break;
            case "pushed out":
                // A single step of pushing gives the player credit, and that credit is what turns
                // the fall into a wreck at health 60.
                opponent.ContinuingContact(FromPlayer(0.5f), 0.01f);
                // Read again after the push, so that only the change made by leaving the arena is
                // compared, which must be none.
                was = body.Velocity;
                opponent.OnTriggerEnter(OutOfBounds());
                break;
            default:
                // Without a push before it the fall is the car's own, so it is not wrecked even at
                // health 0.
                opponent.OnTriggerEnter(OutOfBounds());
                was = body.Velocity;
                break;
        }

        Assert.Equal(wrecked, opponent.vehicleDestroyed);
        // The arena starts with three opponents, and a wrecked one is taken off the manager's
        // list.
        Assert.Equal(wrecked ? 2 : 3, Manager.AICar.Count);
        Assert.Equal(wrecked ? SceneObject.Untagged : "opponent", opponent.SceneObject.Tag);
        Assert.Equal(wrecked, opponent.SmokeBlast!.ActiveSelf);
        // A car that fell by itself is put back at rest, which changes its velocity without any
        // kick, so there is nothing to compare.
        if (hit != "fell out")
            AssertNear(new Vector3(kickX, kickY, kickZ), body.Velocity - was);
        Assert.Equal(wheels, Wheels(opponent.wheelModels, opponent.Transform));
    }

    /// <summary>
    /// Unlike an opponent, the player's car at 0 survives a touch of 2 m/s, since only a hit above
    /// that limit counts. The row with health 1 drops to -9 and still drives on, because health is
    /// judged as it stood before the hit.
    /// </summary>
    [Theory]
    // health then, relative speed of the opponent's hit, wrecked
    [InlineData(0, 3f, true)]
    [InlineData(-10, 3f, true)]
    [InlineData(0, 2f, false)]
    [InlineData(1, 3f, false)]
    [InlineData(10, 3f, false)]
    public void The_player_s_car_is_wrecked_by_the_next_hard_hit_once_its_health_is_0_or_below(int health, float speed, bool wrecked)
    {
        Start();
        var player = PlayerRules;
        player.Health = health;
        var body = Free(player.RB!);
        var was = body.Velocity;
        player.FirstContact(new DerbyContact(Manager.AICar[0], Manager.AICar[0], speed, null));

        Assert.Equal(wrecked, player.vehicleDestroyed);
        // Wrecking the player ends the fight, so both flags have to change together.
        Assert.Equal(wrecked, Manager.GameFinished);
        AssertNear(wrecked ? new Vector3(0f, 3f, 3f) : Vector3.Zero, body.Velocity - was);
        Assert.Equal(wrecked ? "loose" : "on", Wheels(player.wheelModels, player.Transform));
        Assert.Equal(wrecked ? "Vehicle Destroyed" : "", Manager.StartRaceText!.Content);
    }

    [Fact]
    public void Health_used_up_stays_in_play_until_the_next_hit_wrecks_it_and_its_car_and_marker_go_5_s_later()
    {
        Start();
        var opponent = Opponent(0);
        // Health is set to exactly one loss, so the first hit lands on 0 without passing it.
        opponent.Health = opponent.DecreasingValue;
        opponent.FirstContact(FromPlayer(9f));
        Assert.Equal(0, opponent.Health);
        Assert.False(opponent.vehicleDestroyed);
        // The count still shows three here; it drops with the wreck, not with the health.
        Assert.Equal("3", Manager.CarsLeftText!.Content);

        opponent.FirstContact(FromPlayer(9f));
        Assert.True(opponent.vehicleDestroyed);
        Assert.Equal(SceneObject.Untagged, opponent.SceneObject.Tag);
        Assert.True(opponent.SmokeBlast!.ActiveSelf);
        Assert.All(opponent.wheelModels, w => Assert.True(w.SceneObject.GetComponent<RigidBody>()!.Enabled));
        Assert.Equal("2", Manager.CarsLeftText.Content);
        Assert.Equal("Opponent Destroyed", Manager.StartRaceText!.Content);

        // Wrecked: further contacts and falls are ignored, so the manager hears of it once.
        opponent.FirstContact(FromPlayer(9f));
        opponent.OnTriggerEnter(OutOfBounds());
        Assert.Equal(2, Manager.AICar.Count);

        // The markers are held before the wait so that they can still be asked about once the
        // wreck has been cleared away.
        var marker = Manager.positionpanel[0];
        var otherMarker = Manager.positionpanel[1];
        // Just past the 5 s after which the wreck is removed.
        Game.StepSeconds(5.05f);
        Assert.True(opponent.SceneObject.IsDestroyed);
        // The marker is given two more frames to go after its car; the one of another car has to
        // stay.
        Game.Step(2);
        Assert.True(marker.IsDestroyed);
        Assert.False(otherMarker.IsDestroyed);
    }

    [Fact]
    public void A_contact_held_for_6_s_deducts_twice_and_gives_push_credit()
    {
        Start();
        var opponent = Opponent(0);
        // The float counter may run a step more or less than 600. That does not matter, as 6 s
        // lies 0.2 s past the second charge and well before a third at 8.7 s.
        for (float t = 0f; t < 6f; t += 0.01f)
            opponent.ContinuingContact(FromPlayer(0.5f), 0.01f);
        Assert.Equal(100 - 2 * opponent.DecreasingValue, opponent.Health);
        Assert.True(opponent.PlayerHitting);
    }

    [Fact]
    public void A_fall_of_its_own_puts_an_opponent_back_on_its_route_at_rest_and_a_pushed_one_is_wrecked()
    {
        Start();
        var own = Opponent(1);
        own.RB!.Velocity = new Vector3(3f, -5f, 0f);
        own.OnTriggerEnter(OutOfBounds());
        Assert.False(own.vehicleDestroyed);
        Assert.Equal(Vector3.Zero, own.RB.Velocity);
        // The car is put exactly on the route point it was heading for, hence the comparison
        // without tolerance.
        Assert.Equal(own.AIControllerScript!.CurrentTarget!.Position, own.Transform.Position);

        var pushed = Opponent(0);
        // One step is far too short to cost health, so credit alone separates this car from the
        // one above.
        pushed.ContinuingContact(FromPlayer(0.5f), 0.01f);
        pushed.OnTriggerEnter(OutOfBounds());
        Assert.True(pushed.vehicleDestroyed);
        Assert.Equal(2, Manager.AICar.Count);
    }

    [Fact]
    public void The_players_bar_runs_green_yellow_red_with_smoke_then_fire_and_the_next_hit_at_0_wrecks_and_fails()
    {
        Start();
        var player = PlayerRules;
        var bar = Manager.HealthImage!;
        var green = bar.Color;
        var opponent = Manager.AICar[0];
        var look = player.look!;
        // Kept from before the first hit, to show at the end that the body's mesh was really
        // exchanged.
        var fresh = look.Parts[0].Mesh;
        var seen = new List<(int Health, string Colour, bool Smoke, bool Fire, int Body)>();
        var paint = new List<float>();
        // Ten hits of 10 bring health from 100 to 0, and the car is still in play after the last.
        // The body's stages do not follow the bar's bands: at 40 the bar is already red while the
        // body is still at stage 1.
        for (int i = 0; i < 10; i++)
        {
            player.FirstContact(new DerbyContact(opponent, opponent, 3f, null));
            seen.Add((player.Health, Name(bar.Color, green), player.Smoke!.ActiveSelf, player.fireSmoke!.ActiveSelf, look.Stage));
            var shown = Stuntway.Game.Cars.CarPaint.Of(look.Paint!);
            // The sum of the three channels serves as brightness, so darkening shows as a falling
            // number whatever the paint's hue.
            paint.Add(shown.R + shown.G + shown.B);
        }
        // The body dents below two thirds of its health and crumples below one third.
        Assert.Equal(
        [
            (90, "green", false, false, 0), (80, "green", false, false, 0), (70, "green", false, false, 0),
            (60, "yellow", false, false, 1), (50, "yellow", false, false, 1),
            (40, "red", true, false, 1), (30, "red", true, false, 2),
            (20, "red", false, true, 2), (10, "red", false, true, 2), (0, "red", false, true, 2),
        ], seen);
        Assert.All(look.Parts, part => Assert.Contains("crumpled", part.Mesh!.Name, StringComparison.Ordinal));
        Assert.NotSame(fresh, look.Parts[0].Mesh);
        // The paint that shows darkens with every hit.
        Assert.All(paint.Zip(paint.Skip(1)), pair => Assert.True(pair.Second < pair.First, $"{pair.Second} after {pair.First}"));
        Assert.True(Manager.CrackPanel!.ActiveSelf);

        // A slow touch and a wheel (a part without "opponent" in its name) do nothing.
        player.FirstContact(new DerbyContact(opponent, opponent, 2f, null));
        var wheel = opponent.GetComponent<Stuntway.Vehicles.Cars.CarController>()!.WheelTransforms[0].SceneObject;
        player.FirstContact(new DerbyContact(opponent, wheel, 9f, null));
        Assert.False(player.vehicleDestroyed);

        player.FirstContact(new DerbyContact(opponent, opponent, 3f, null));
        Assert.True(player.vehicleDestroyed);
        Assert.True(Manager.GameFinished);
        Assert.Equal("Vehicle Destroyed", Manager.StartRaceText!.Content);
        Assert.Equal(1, Key(ProgressKeys.LvlFailedAdCallDB));
        // The failure panel comes up after a delay, while the text and the stored key are there at
        // once.
        Game.StepSeconds(1.6f);
        Assert.True(Manager.MissionFailPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each row makes a single hit from a health set by hand, so no band can rely on an earlier one
    /// having been passed. From 30 to 20, for instance, the bar goes straight from green to red and
    /// fire shows without smoke before it.
    /// </summary>
    [Theory]
    // health before the hit, the bar's colour and the effects after it (the bar starts green, no smoke, no fire)
    [InlineData(71, "green", false, false)]
    [InlineData(70, "yellow", false, false)]
    [InlineData(51, "yellow", false, false)]
    [InlineData(50, "red", true, false)]
    [InlineData(31, "red", true, false)]
    [InlineData(30, "red", false, true)]
    [InlineData(11, "red", false, true)]
    public void One_hit_sets_the_bar_and_the_effects_by_the_band_it_lands_in(int before, string colour, bool smoke, bool fire)
    {
        Start();
        var player = PlayerRules;
        var green = Manager.HealthImage!.Color;
        player.Health = before;
        player.FirstContact(new DerbyContact(Manager.AICar[0], Manager.AICar[0], 3f, null));
        Assert.Equal(before - 10, player.Health);
        Assert.Equal(colour, Name(Manager.HealthImage.Color, green));
        Assert.Equal((smoke, fire), (player.Smoke!.ActiveSelf, player.fireSmoke!.ActiveSelf));
    }

    /// <summary>
    /// The bands are judged on the health after the gain: 61 is green, 60 and 41 yellow, 40 and 21
    /// red with smoke, 20 red with fire. 90 plus 40 is cut to 100.
    /// </summary>
    [Theory]
    // health before -> after, the bar's colour, smoke, fire (both shown before it, to see both written)
    [InlineData(30, 70, "green", false, false)]
    [InlineData(21, 61, "green", false, false)]
    [InlineData(20, 60, "yellow", false, false)]
    [InlineData(1, 41, "yellow", false, false)]
    [InlineData(0, 40, "red", true, false)]
    [InlineData(-19, 21, "red", true, false)]
    [InlineData(-20, 20, "red", false, true)]
    [InlineData(90, 100, "green", false, false)]
    [InlineData(100, 100, "green", false, false)]
    public void A_pick_up_gives_40_up_to_100_and_sets_bar_smoke_and_fire_by_band(int health, int after, string colour, bool smoke, bool fire)
    {
        Start();
        var player = PlayerRules;
        var green = Manager.HealthImage!.Color;
        Manager.HealthImage.Color = Red;
        player.Health = health;
        player.Smoke!.SetActive(true);
        player.fireSmoke!.SetActive(true);
        // Placed far below the arena, out of reach of the cars, so that only the direct call below
        // can collect it.
        var pickup = Host.Instantiate(Manager.healthobject!, new Vector3(0, -500, 0), Quaternion.Identity);
        player.OnTriggerEnter(pickup.GetComponent<BoxCollider>()!);
        Assert.Equal(after, player.Health);
        Assert.Equal(after / 100f, Manager.HealthImage.FillAmount, 4);
        Assert.Equal(colour, Name(Manager.HealthImage.Color, green));
        Assert.Equal(smoke, player.Smoke.ActiveSelf);
        Assert.Equal(fire, player.fireSmoke.ActiveSelf);
        // The pick-up is used up even when health was already 100 and nothing was gained.
        Assert.False(pickup.ActiveSelf);
    }

    /// <summary>
    /// The offsets put the camera ahead, to the side, behind and almost overhead; the last one
    /// tests the upright rule hardest.
    /// </summary>
    [Theory]
    // where the camera stands, from the marker
    [InlineData(0f, 0f, 10f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-6f, 3f, -6f)]
    [InlineData(2f, 12f, -1f)]
    public void A_marker_hangs_its_distance_from_its_car_wherever_it_drives_and_faces_the_camera_upright(float x, float y, float z)
    {
        Start();
        var camera = Manager.chaseCamerascript!;
        // The chase script is switched off, or it could move the camera from the chosen spot
        // during the step.
        camera.Enabled = false;
        var car = Manager.AICar[1].Transform;
        var marker = Manager.positionpanel[1].GetComponent<FollowTarget>()!;
        // The marker stands at the car's position less this vector, so -2 on Y hangs it 2 m above
        // the car.
        marker.distance = new Vector3(0f, -2f, 0f);

        car.Position += new Vector3(7f, 0f, -4f);
        // The offset is added to the marker's coming place, 2 m above the car, not to the car
        // itself.
        camera.Transform.Position = car.Position + new Vector3(0f, 2f, 0f) + new Vector3(x, y, z);
        Game.Step();

        AssertNear(car.Position + new Vector3(0f, 2f, 0f), marker.Transform.Position);
        var toCamera = Vector3.Normalize(camera.Transform.Position - marker.Transform.Position);
        // A dot product of 0.9999 between unit vectors allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(marker.Transform.Forward, toCamera) > 0.9999f, $"faces the camera: forward {marker.Transform.Forward}, camera {toCamera}");
        // A level right axis rules out roll, and an up axis with positive Y rules out hanging
        // upside down; tilting towards the camera stays allowed.
        Assert.True(MathF.Abs(marker.Transform.Right.Y) < 1e-4f && marker.Transform.Up.Y > 0f, $"upright: right {marker.Transform.Right}, up {marker.Transform.Up}");
    }

    [Fact]
    public void A_marker_without_a_camera_follows_its_car_and_keeps_its_turn()
    {
        Start();
        var marker = Manager.positionpanel[0].GetComponent<FollowTarget>()!;
        // With nothing to look at only the position is updated, so the turn set below must survive
        // the step.
        marker.lookat = null;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        marker.Transform.Rotation = turn;
        Manager.AICar[0].Transform.Position += new Vector3(-5f, 0f, 3f);
        Game.Step();
        AssertNear(Manager.AICar[0].Transform.Position - marker.distance, marker.Transform.Position);
        // The absolute value is taken because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, marker.Transform.Rotation)) > 0.9999f);
    }

    private Collider OutOfBounds() => Host.FindObject("Out of bounds")!.GetComponent<BoxCollider>()!;

    /// <summary>Free to move on every axis, as after the count-down.</summary>
    private static RigidBody Free(RigidBody body)
    {
        body.AllowedMotion = AllowedMotion.All;
        return body;
    }

    /// <summary>"on": ordinary wheels; "loose": a body each, still on the car; "off": a body each, free of it.</summary>
    private static string Wheels(Transform[] wheels, Transform car)
    {
        Assert.Equal(4, wheels.Length);
        // Each wheel carries its body and box from the car's start, switched on when it loosens.
        bool bodies = wheels.All(w => w.SceneObject.GetComponent<RigidBody>() is { Enabled: true } && w.SceneObject.GetComponent<BoxCollider>() is { Enabled: true });
        bool attached = wheels.All(w => w.IsChildOf(car));
        if (!bodies)
        {
            // A mixture, with bodies switched on for some wheels only, fails here instead of
            // passing as "on".
            Assert.True(wheels.All(w => w.SceneObject.GetComponent<RigidBody>() is not { Enabled: true }), "no wheel has a body of its own");
            return attached ? "on" : "off without bodies";
        }
        // "partly off" matches none of the expected texts, so a car that loses only some of its
        // wheels fails the comparison.
        return attached ? "loose" : wheels.Any(w => w.IsChildOf(car)) ? "partly off" : "off";
    }

    /// <summary>
    /// Allows a millimetre of rounding, or a thousandth of a metre per second where velocities are
    /// compared.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The bar's starting colour is passed in, and it must also look green by its channels, so a
    /// bar that starts in another colour cannot pass as "green". A colour that fits no name is
    /// returned as its own text and shows up in the failure message.
    /// </summary>
    private static string Name(Color c, Color green) =>
        c == Red ? "red" : c == Yellow ? "yellow" : c == green && green.G > 0.8f && green.R < 0.3f && green.B < 0.3f ? "green" : c.ToString();
}
