using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Derby;

/// <summary>Who loses health on which contact, how cars are wrecked, and what the out-of-bounds volumes and pick-ups do.</summary>
public sealed class DamageRulesTests : DerbyFixture
{
    [Theory]
    [InlineData(7f, 90, 0.9f, true)]
    [InlineData(6f, 100, 1f, false)]
    public void A_ram_damages_an_opponent_only_above_6_m_s_and_kicks_it(float speed, int health, float fill, bool kicked)
    {
        Start();
        var opponent = Opponent(0);
        opponent.DecreasingValue = 10;
        var body = opponent.RB!;
        body.AllowedMotion = AllowedMotion.All;
        var before = body.Velocity;
        opponent.FirstContact(FromPlayer(speed));
        Assert.Equal(health, opponent.Health);
        Assert.Equal(fill, opponent.healthImage!.FillAmount, 3);
        Assert.Equal(kicked, body.Velocity.Y - before.Y > 1.5f);
    }

    [Fact]
    public void Health_used_up_stays_in_play_until_the_next_hit_wrecks_it_and_its_car_and_marker_go_5_s_later()
    {
        Start();
        var opponent = Opponent(0);
        opponent.Health = opponent.DecreasingValue;
        opponent.FirstContact(FromPlayer(9f));
        Assert.Equal(0, opponent.Health);
        Assert.False(opponent.vehicleDestroyed);
        Assert.Equal("3", Manager.CarsLeftText!.Content);

        opponent.FirstContact(FromPlayer(9f));
        Assert.True(opponent.vehicleDestroyed);
        Assert.Equal(SceneObject.Untagged, opponent.SceneObject.Tag);
        Assert.True(opponent.SmokeBlast!.ActiveSelf);
        Assert.All(opponent.wheelModels, w => Assert.NotNull(w.SceneObject.GetComponent<RigidBody>()));
        Assert.Equal("2", Manager.CarsLeftText.Content);
        Assert.Equal(DerbyRules.OpponentDestroyed, Manager.StartRaceText!.Content);

        // Wrecked: further contacts and falls are ignored, so the manager hears of it once.
        opponent.FirstContact(FromPlayer(9f));
        opponent.OnTriggerEnter(OutOfBounds());
        Assert.Equal(2, Manager.AICar.Count);

        var marker = Manager.positionpanel[0];
        var otherMarker = Manager.positionpanel[1];
        Game.StepSeconds(5.05f);
        Assert.True(opponent.SceneObject.IsDestroyed);
        Game.Step(2);
        Assert.True(marker.IsDestroyed);
        Assert.False(otherMarker.IsDestroyed);
    }

    [Fact]
    public void A_contact_held_for_6_s_deducts_twice_and_gives_push_credit()
    {
        Start();
        var opponent = Opponent(0);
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
        Assert.Equal(own.AIControllerScript!.CurrentTarget!.Position, own.Transform.Position);

        var pushed = Opponent(0);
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
        var opponent = Manager.AICar[0];
        var look = player.look!;
        var fresh = look.Parts[0].Mesh;
        var seen = new List<(int Health, string Colour, bool Smoke, bool Fire, int Body)>();
        var paint = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            player.FirstContact(new DerbyContact(opponent, opponent, 3f, null));
            seen.Add((player.Health, Name(bar.Color), player.Smoke!.ActiveSelf, player.fireSmoke!.ActiveSelf, look.Stage));
            var shown = Stuntway.Game.Cars.CarPaint.Of(look.Paint!);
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
        Assert.Equal(DerbyRules.VehicleDestroyed, Manager.StartRaceText!.Content);
        Assert.Equal(1, Key(ProgressKeys.LvlFailedAdCallDB));
        Game.StepSeconds(1.6f);
        Assert.True(Manager.MissionFailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(30, 70, false, false)]
    [InlineData(90, 100, false, false)]
    [InlineData(-20, 20, false, true)]
    public void A_pick_up_gives_40_up_to_100_and_sets_bar_smoke_and_fire_by_band(int health, int after, bool smoke, bool fire)
    {
        Start();
        var player = PlayerRules;
        player.Health = health;
        player.Smoke!.SetActive(true);
        player.fireSmoke!.SetActive(true);
        var pickup = Host.Instantiate(Manager.healthobject!, new Vector3(0, -500, 0), Quaternion.Identity);
        player.OnTriggerEnter(pickup.GetComponent<BoxCollider>()!);
        Assert.Equal(after, player.Health);
        Assert.Equal(DerbyRules.BarColour(after), Manager.HealthImage!.Color);
        Assert.Equal(smoke, player.Smoke.ActiveSelf);
        Assert.Equal(fire, player.fireSmoke.ActiveSelf);
        Assert.False(pickup.ActiveSelf);
    }

    private Collider OutOfBounds() => Host.FindObject("Out of bounds")!.GetComponent<BoxCollider>()!;

    private static string Name(Engine.Rendering.Color c) =>
        c == DerbyRules.Red ? "red" : c == DerbyRules.Yellow ? "yellow" : c == DerbyRules.Green ? "green" : c.ToString();
}
