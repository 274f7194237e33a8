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
}
