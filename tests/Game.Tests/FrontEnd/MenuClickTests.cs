using Stuntway.Game.FrontEnd.Garage;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.FrontEnd;

/// <summary>The menu played with quick clicks: each press and release lands inside one frame, as a touchpad tap does.</summary>
public sealed class MenuClickTests : MenuFixture
{
    [Fact]
    public void Quick_clicks_pick_a_car_and_a_level_and_the_level_starts()
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.UnlockedLevels, 2);
        Host.Store.SetInt(ProgressKeys.Car(1), 1);
        OpenMenu();

        Click("garage");
        Click("next car");
        Click("drive car");
        Click("mode stunt");
        Click("level 2");
        Game.StepSeconds(1.1f);
        Game.Step(3);

        Assert.Equal(SceneNames.Stunt, Host.Scenes.ActiveScene.Name);
        Assert.Equal((2, 1), (Key(ProgressKeys.CurrentLevel), Key(ProgressKeys.SelectedVehicle)));
    }

    [Theory]
    [InlineData("stunt")]
    [InlineData("race")]
    [InlineData("derby")]
    public void A_garage_paint_shows_on_the_player_s_car_in_every_mode_and_no_derby_opponent_wears_it(string mode)
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.ModeLocks, 2);
        OpenMenu();
        Click("garage");
        // Red: near the first derby opponent's own paint and far from the first car's factory orange.
        Click("colour 0");
        Click("drive car");
        Click($"mode {mode}");
        Click((mode switch { "stunt" => Menu.LevelBTNs, "race" => Menu.RaceLevelBTNs, _ => Menu.DerbyLevelBTNs })[0]);
        Game.StepSeconds(1.1f);
        Game.Step(3);

        var flow = Host.FindObjectOfType<Game.Modes.LevelFlow>()!;
        var paint = GarageBuilder.Paints[0];
        Assert.Equal(paint, BodyColour(flow.Player!));
        // The race's map and table mark the player's car in the colour it wears.
        if (flow is Game.Modes.Race.RaceModeIGM)
            Assert.Equal(paint, Host.FindObjectOfType<Game.Modes.Race.RaceStandings>()!.Player!.Color);
        if (flow is Game.Modes.Derby.DerbyModeIGM derby)
        {
            Assert.NotEmpty(derby.AICar);
            Assert.All(derby.AICar, car => Assert.True(Distance(BodyColour(car), paint) > 0.3f, $"{car.Name} wears {BodyColour(car)}, like the player's {paint}"));
        }
    }

    private static Engine.Rendering.Color BodyColour(Engine.Scenes.SceneObject car) =>
        Engine.Rendering.SurfaceLook.BaseColor(car.Transform.Find("Body")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!);

    private static float Distance(Engine.Rendering.Color a, Engine.Rendering.Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
