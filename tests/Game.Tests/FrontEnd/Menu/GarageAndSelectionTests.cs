using System.Numerics;
using Stuntway.Game.FrontEnd.Garage;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.State;
using Stuntway.Game.Tests.Levels;

namespace Stuntway.Game.Tests.FrontEnd.Menu;

public sealed class GarageAndSelectionTests : MenuFixture
{
    private void OpenGarage()
    {
        Returning();
        OpenMenu();
        Click("garage");
    }

    [Fact]
    public void Browsing_stops_at_both_ends_without_making_or_ending_a_car()
    {
        OpenGarage();
        var first = Menu.Player;
        Click("previous car");
        Assert.Same(first, Menu.Player);
        for (int i = 0; i < 6; i++)
            Click("next car");
        Assert.Equal(4, Menu.currentVehicle);
        var last = Menu.Player;
        Click("next car");
        Assert.Same(last, Menu.Player);
        Assert.False(last!.IsDestroyed);
    }

    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Buying_at_the_price_succeeds_and_a_point_short_says_so(int points, bool bought, int left)
    {
        OpenGarage();
        Menu.CarUnlockingPoints = [0, 500, 2500, 4500, 7500];
        Host.Store.SetInt(ProgressKeys.TotalPoints, points);
        Click("next car");
        Assert.True(Shown("buy"));
        Assert.False(Shown("drive car"));
        Assert.Equal("500", Menu.vehiclePrice!.Content);
        Click("buy car");
        Assert.Equal((bought ? 1 : 0, left), (Key(ProgressKeys.Car(1)), Key(ProgressKeys.TotalPoints)));
        Assert.Equal(bought ? MainMenuManager.CarPurchased : MainMenuManager.InsufficientPoints, Menu.VehiclePurchasingInfoText!.Content);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Menu.TotalCoins!.Content);
        Assert.False(Shown("buy"));
        Assert.Equal(bought, Shown("drive car"));
        Game.Step();
        Assert.Equal(!bought, Shown("locked"));

        Menu.DeactivatePanel(Menu.insufficeintCoinsPanel!);
        Click("next car");
        Click("previous car");
        Assert.Equal(bought, Shown("drive car") && Shown("ColorSelectionPanel"));
        Assert.Equal(!bought, Shown("buy"));
    }

    [Fact]
    public void A_colour_paints_the_cars_shared_body_material()
    {
        OpenGarage();
        Click("colour 4");
        Assert.Equal(GarageBuilder.Paints[4], Menu.CarsMAterial[0].GetColor("_SpecColor", default));
    }

    [Theory]
    [InlineData(4f, 100f, false)]
    [InlineData(100f, 4f, false)]
    [InlineData(5f, 5f, true)]
    public void A_release_ends_a_drag_at_once_below_5_pixels_on_either_axis(float dy, float dx, bool keepsTurning)
    {
        OpenGarage();
        var camera = Menu.CameraScript!;
        var start = new Vector2(640, 300);
        Host.Injector.PressAt(start);
        Game.Step();
        Host.Injector.MoveTo(start + new Vector2(dx, dy));
        Game.Step();
        Assert.True(camera.isDrag);
        Host.Injector.PointerUp();
        Game.Step();
        Assert.Equal(keepsTurning, camera.isDrag);
        Game.Step(3);
        Assert.False(camera.isDrag);
    }

    [Fact]
    public void The_pitch_stays_inside_its_limits_while_the_yaw_grows_without_bound()
    {
        OpenGarage();
        var camera = Menu.CameraScript!;
        Host.Injector.PressAt(new Vector2(200, 300));
        Game.Step();
        for (int i = 0; i < 40; i++)
        {
            Host.Injector.MoveTo(new Vector2(200 + i * 30, 300 + (i % 2 == 0 ? 400 : -400)));
            Game.Step();
            Assert.InRange(camera.y, camera.yMinLimit, camera.yMaxLimit);
        }
        Assert.True(camera.x > 360f, $"yaw {camera.x}");
    }

    [Fact]
    public void Unlock_passes_open_levels_up_to_the_stored_one_and_mark_only_the_newest()
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.UnlockedLevels, 2);
        Host.Store.SetInt(ProgressKeys.UnlockedRaceLevels, 5);
        OpenMenu();
        Assert.True(Menu.LevelBTNs[2].Interactable);
        Assert.False(Menu.Locks[2].ActiveSelf);
        Assert.False(Menu.LevelBTNs[3].Interactable);
        Assert.Equal(Menu.currentLevel, Menu.LevelBTNs[2].GetComponent<Engine.UI.Image>()!.Picture);
        Assert.All(Enumerable.Range(2, 4), i => Assert.False(Menu.RaceLocks[i].ActiveSelf));
        Assert.Equal([5], Enumerable.Range(0, 8).Where(i => Menu.RaceLevelBTNs[i].GetComponent<Engine.UI.Image>()!.Picture == Menu.currentLevel));
    }

    [Theory]
    [InlineData(0, new[] { false, true, true })]
    [InlineData(1, new[] { false, false, true })]
    [InlineData(2, new[] { false, false, false })]
    public void Mode_overlays_lift_up_to_the_stored_modelocks(int modelocks, bool[] locked)
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.ModeLocks, modelocks);
        OpenMenu();
        Click("play");
        Game.Step();
        Assert.Equal(locked, new[] { "stunt", "race", "derby" }.Select(m => Host.FindObject($"mode {m}")!.Transform.Find("lock")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_refused_level_shows_as_unavailable_and_cannot_be_pressed_even_when_unlocked()
    {
        using var levels = new LevelFolder();
        levels.Edit(2, s => s.Replace("\"radius\": 40", "\"radius\": 3", StringComparison.Ordinal));
        using var fixture = new Refused(levels.Path);
        fixture.Check();
    }

    [Fact]
    public void Keyboard_alone_walks_from_the_main_panel_to_a_level_and_esc_goes_back_one_panel()
    {
        Returning();
        OpenMenu();
        Host.Injector.Tap(Engine.Input.Key.Down);
        Game.Step();
        var navigator = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Assert.Equal("play", navigator.Focused!.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.True(Shown("modeSelection"));
        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step(2);
        Assert.True(Shown("MainMenuPanel"));
        Assert.False(Shown("modeSelection"));
        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step(2);
        Assert.True(Shown("ExitPanel"));
        Host.Injector.GamepadConnected(true);
        Host.Injector.Tap(Engine.Input.GamepadButton.East);
        Game.Step(2);
        Assert.True(Shown("MainMenuPanel"));
    }

    [Theory]
    [InlineData("play", "mode stunt")]
    [InlineData("garage", "previous car")]
    [InlineData("settings", "general tab")]
    public void The_first_arrow_on_a_panel_lands_on_its_content_not_on_its_way_back(string opener, string first)
    {
        Returning();
        OpenMenu();
        Click(opener);
        Host.Injector.Tap(Engine.Input.Key.Down);
        Game.Step();
        Assert.Equal(first, Host.FindObjectOfType<Engine.UI.FocusNavigator>()!.Focused?.SceneObject.Name);
        if (opener != "play")
            return;
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step();
        Host.Injector.Tap(Engine.Input.Key.Right);
        Game.Step();
        Assert.Equal("level 0", Host.FindObjectOfType<Engine.UI.FocusNavigator>()!.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_focus_the_video_covered_comes_back_when_it_closes_so_enter_asks_again()
    {
        Returning();
        OpenMenu();
        for (int i = 0; i < 4; i++)
        {
            Host.Injector.Tap(Engine.Input.Key.Down);
            Game.Step();
        }
        var navigator = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Assert.Equal("free points", navigator.Focused!.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        var sdk = Ads.Sdk.AdsSdk.Of(Host);
        Assert.True(Game.StepUntil(() => sdk.Overlays.FullScreenAd != null, 300), "the video opens");
        Assert.Null(navigator.Focused);
        Assert.True(Game.StepUntil(() => Key(ProgressKeys.TotalPoints) == 700, 300), "the video plays to its end and pays");
        Game.Step();
        Assert.Null(sdk.Overlays.FullScreenAd);
        Assert.Equal("free points", navigator.Focused?.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Assert.True(Game.StepUntil(() => sdk.Overlays.FullScreenAd != null, 300), "Enter asks for the next one");
        Assert.False(Shown("ExitPanel"));
    }

    private sealed class Refused(string levels) : MenuFixture(levelsFolder: levels)
    {
        public void Check()
        {
            Returning();
            Host.Store.SetInt(ProgressKeys.UnlockedLevels, 4);
            OpenMenu();
            Assert.False(Menu.LevelBTNs[2].Interactable);
            Assert.Equal("UNAVAILABLE", Menu.LevelBTNs[2].SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Engine.UI.Text>()!.Content);
            Assert.True(Menu.LevelBTNs[3].Interactable);
        }
    }
}
