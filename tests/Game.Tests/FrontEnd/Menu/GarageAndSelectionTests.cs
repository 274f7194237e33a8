/*
 * Plays the main menu headless, from the garage and the showroom camera to level locks and the
 * walk by keys or pad. A test sets up progress in Host.Store, opens the menu, acts, and then reads
 * the Menu fields, the stored keys or the focused control. Returning comes before OpenMenu and
 * lets the menu open without the first-run cards. Click presses a control by name, while injected
 * input is only taken up by the Game.Step after it. Refused is a second fixture with a level
 * folder of its own, for the one test that needs a bad level.
 */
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
        // Six clicks are two more than the way from car 0 to car 4 needs, so the last ones already
        // push against the end.
        for (int i = 0; i < 6; i++)
            Click("next car");
        Assert.Equal(4, Menu.currentVehicle);
        var last = Menu.Player;
        Click("next car");
        // The same object, still alive, shows that a click at the end does not build the car anew.
        Assert.Same(last, Menu.Player);
        Assert.False(last!.IsDestroyed);
    }

    [Theory]
    [InlineData(500, true, 0)]
    [InlineData(499, false, 499)]
    public void Buying_at_the_price_succeeds_and_a_point_short_says_so(int points, bool bought, int left)
    {
        OpenGarage();
        // The prices are set here so that the cases hold whatever the menu's own table says. The
        // index is the car: car 1 costs 500, so 500 points leave 0, and 499 are refused and stay
        // 499.
        Menu.CarUnlockingPoints = [0, 500, 2500, 4500, 7500];
        // Stored after the menu has opened, so the purchase has to go by the current total and not
        // by one read at the start.
        Host.Store.SetInt(ProgressKeys.TotalPoints, points);
        Click("next car");
        Assert.True(Shown("buy"));
        Assert.False(Shown("drive car"));
        Assert.Equal("500", Menu.vehiclePrice!.Content);
        Click("buy car");
        Assert.Equal((bought ? 1 : 0, left), (Key(ProgressKeys.Car(1)), Key(ProgressKeys.TotalPoints)));
        Assert.Equal(bought ? MainMenuManager.CarPurchased : MainMenuManager.InsufficientPoints, Menu.VehiclePurchasingInfoText!.Content);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Menu.TotalCoins!.Content);
        // The same card reports success and refusal, so it has to be closed in both cases before
        // the garage is looked at again.
        Click(Menu.insufficeintCoinsPanel!.Transform.Find("card")!.Find("ok")!.SceneObject.GetComponent<Engine.UI.Button>()!);
        Assert.False(Shown("insufficeintCoinsPanel"));
        // A refused purchase is no dead end: BUY and its price stay for another try.
        Assert.Equal((!bought, bought), (Shown("buy") && Shown("price"), Shown("drive car")));
        Assert.Equal(!bought, Shown("locked"));
        if (!bought)
        {
            // After a refusal the button must still answer, and bring the card up a second time.
            Click("buy car");
            Assert.True(Shown("insufficeintCoinsPanel"), "BUY asks again");
            Click(Menu.insufficeintCoinsPanel!.Transform.Find("card")!.Find("ok")!.SceneObject.GetComponent<Engine.UI.Button>()!);
        }

        // Leaving the car and coming back has the garage work out its buttons again, so the result
        // must not hang on what the purchase itself switched on.
        Click("next car");
        Click("previous car");
        Assert.Equal(bought, Shown("drive car") && Shown("ColorSelectionPanel"));
        Assert.Equal(!bought, Shown("buy"));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    public void Back_from_the_garage_shows_the_car_the_player_drives_whatever_was_browsed_last(int selected, int browsed)
    {
        Returning();
        // Cars 1 and 2 are marked as owned so that each can be the selected one. Car 4 is not, so
        // the second case leaves the garage while a locked car is on show.
        for (int car = 1; car <= 2; car++)
            Host.Store.SetInt(ProgressKeys.Car(car), 1);
        Host.Store.SetInt(ProgressKeys.SelectedVehicle, selected);
        OpenMenu();
        Click("garage");
        // Each click goes one car towards the goal, so the loop ends for any goal from 0 to 4.
        while (Menu.currentVehicle != browsed)
            Click(Menu.currentVehicle < browsed ? "next car" : "previous car");
        Click("back");

        Assert.True(Shown("MainMenuPanel"));
        Assert.Equal(selected, Menu.currentVehicle);
        Assert.Equal(Stuntway.Game.Cars.CarDesigns.All[selected].Name, Menu.Player!.Name);
        var cars = new List<Vehicles.Cars.CarController>();
        Host.FindObjectsOfType(cars);
        // One controller in the whole scene means that the browsed cars are gone and do not stand
        // hidden beside the selected one.
        Assert.Single(cars);
        // Looking at a car must not select it: the stored choice is still the one set before the
        // menu opened.
        Assert.Equal(selected, Key(ProgressKeys.SelectedVehicle));
        Click("garage");
        Assert.Equal((selected, true), (Menu.currentVehicle, Shown("drive car")));
    }

    [Theory]
    [InlineData("start")]
    [InlineData("garage")]
    [InlineData("settings")]
    [InlineData("play")]
    [InlineData("first run")]
    public void Dragging_the_showroom_on_the_main_panel_turns_it_however_the_player_got_there(string way)
    {
        if (way != "first run")
            Returning();
        OpenMenu();
        if (way == "first run")
        {
            // On a first run two cards stand before the main panel, and they have to be answered
            // in this order.
            Click(Host.FindObject("policyshow")!.Transform.Find("card")!.Find("yes")!.SceneObject.GetComponent<Engine.UI.Button>()!);
            Click(Host.FindObject("thanksGiving")!.Transform.Find("card")!.Find("let's go")!.SceneObject.GetComponent<Engine.UI.Button>()!);
        }
        else if (way != "start")
        {
            // The detour opens a panel and returns from it, after which the main panel must take
            // drags as it did before.
            Click(way);
            Click("back");
        }
        Assert.True(Shown("MainMenuPanel"));

        var camera = Menu.CameraScript!;
        var start = new Vector2(900, 300);
        Host.Injector.PressAt(start);
        Game.Step();
        // The yaw is read after the press has been handled, so the difference below counts only
        // the drag of five moves, 200 pixels in all.
        float yaw = camera.x;
        for (int i = 1; i <= 5; i++)
        {
            Host.Injector.MoveTo(start + new Vector2(i * 40, 0));
            Game.Step();
        }
        Assert.True(camera.isDrag, "the drag takes the camera");
        Assert.True(camera.x - yaw > 10f, $"the camera turned {camera.x - yaw} degrees");
        Host.Injector.PointerUp();
        Game.Step();
    }

    [Fact]
    public void A_colour_paints_the_cars_shared_body_material()
    {
        OpenGarage();
        // The number in the control's name is the index into Paints, counted from zero.
        Click("colour 4");
        Assert.Equal(GarageBuilder.Paints[4], Menu.CarsMAterial[0].GetColor("_SpecColor", default));
    }

    /// <summary>
    /// The data gives dy before dx, the reverse of the Vector2 below. Four pixels on one axis end
    /// the drag even when the other moved 100, while exactly 5 on both is not below the limit and
    /// keeps it going.
    /// </summary>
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
        // Read one step after the release. In the case that keeps turning, the drag must then run
        // out by itself within three more steps.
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
            // The pointer jumps 400 pixels above and below its starting height in turn, which
            // drives the pitch at both limits, while 30 pixels more to the right each time add up
            // to 1170 and push the yaw one way. The pitch is checked after every step, so a brief
            // overshoot is caught too.
            Host.Injector.MoveTo(new Vector2(200 + i * 30, 300 + (i % 2 == 0 ? 400 : -400)));
            Game.Step();
            Assert.InRange(camera.y, camera.yMinLimit, camera.yMaxLimit);
        }
        // A yaw over 360 shows that the angle is not wrapped back to zero.
        Assert.True(camera.x > 360f, $"yaw {camera.x}");
    }

    [Fact]
    public void Unlock_passes_open_levels_up_to_the_stored_one_and_mark_only_the_newest()
    {
        Returning();
        // The stored number is the highest open index: with 2, level 2 is open and marked and
        // level 3 is locked. The race levels have their own number.
        Host.Store.SetInt(ProgressKeys.UnlockedLevels, 2);
        Host.Store.SetInt(ProgressKeys.UnlockedRaceLevels, 5);
        OpenMenu();
        Assert.True(Menu.LevelBTNs[2].Interactable);
        Assert.False(Menu.Locks[2].ActiveSelf);
        Assert.False(Menu.LevelBTNs[3].Interactable);
        Assert.Equal(Menu.currentLevel, Menu.LevelBTNs[2].GetComponent<Engine.UI.Image>()!.Picture);
        // Range takes a start and a count, so this looks at the locks 2 to 5.
        Assert.All(Enumerable.Range(2, 4), i => Assert.False(Menu.RaceLocks[i].ActiveSelf));
        // Exactly one of the eight race buttons may carry the newest-level picture, the one at
        // index 5.
        Assert.Equal([5], Enumerable.Range(0, 8).Where(i => Menu.RaceLevelBTNs[i].GetComponent<Engine.UI.Image>()!.Picture == Menu.currentLevel));
    }

    [Theory]
    [InlineData(0, new[] { false, true, true })]
    [InlineData(1, new[] { false, false, true })]
    [InlineData(2, new[] { false, false, false })]
    public void Mode_overlays_lift_up_to_the_stored_modelocks_and_only_open_modes_take_a_click(int modelocks, bool[] locked)
    {
        Returning();
        // The stored number counts the modes opened beyond stunt: 0 leaves only stunt, 1 adds
        // race, 2 adds derby as well.
        Host.Store.SetInt(ProgressKeys.ModeLocks, modelocks);
        OpenMenu();
        Click("play");
        Game.Step();
        string[] modes = ["stunt", "race", "derby"];
        Assert.Equal(locked, modes.Select(m => Host.FindObject($"mode {m}")!.Transform.Find("lock")!.SceneObject.ActiveSelf));
        // This query is lazy: the clicks happen when the assertion below walks through it, one
        // mode after the other.
        var opened = modes.Select(m =>
        {
            Click($"mode {m}");
            Game.Step();
            bool shown = Shown($"{m} levels");
            // Back is pressed only if a level panel opened, as the next click needs the mode
            // selection on show. After a refused click it would leave that panel instead.
            if (shown)
                Click("back");
            return !shown;
        });
        Assert.Equal(locked, opened);
    }

    [Fact]
    public void A_refused_level_shows_as_unavailable_and_cannot_be_pressed_even_when_unlocked()
    {
        using var levels = new LevelFolder();
        // A radius of 3 in place of 40 makes the reader refuse level 2. The text must occur in
        // that file, or the level stays good.
        levels.Edit(2, s => s.Replace("\"radius\": 40", "\"radius\": 3", StringComparison.Ordinal));
        // Declared after the level folder and so released before it, while the folder its game was
        // started on still exists.
        using var fixture = new Refused(levels.Path);
        fixture.Check();
    }

    [Fact]
    public void Keys_alone_go_on_with_enter_on_every_panel_that_opens_and_back_lands_on_the_control_that_opened_it()
    {
        Returning();
        OpenMenu();
        var focus = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Assert.Equal("play", focus.Focused?.SceneObject.Name);

        // Each step: a key, then the panel that should be shown and the control that should hold the focus.
        (Engine.Input.Key Key, string Panel, string Focused)[] walk =
        [
            (Engine.Input.Key.Enter, "modeSelection", "mode stunt"),
            (Engine.Input.Key.Enter, "stunt levels", "level 0"),
            (Engine.Input.Key.Escape, "modeSelection", "mode stunt"),
            (Engine.Input.Key.Escape, "MainMenuPanel", "play"),
            (Engine.Input.Key.Down, "MainMenuPanel", "garage"),
            (Engine.Input.Key.Enter, "GaragePanel", "drive car"),
            (Engine.Input.Key.Escape, "MainMenuPanel", "garage"),
            (Engine.Input.Key.Down, "MainMenuPanel", "settings"),
            (Engine.Input.Key.Enter, "SettingsPanel", "general tab"),
            (Engine.Input.Key.Escape, "MainMenuPanel", "settings"),
            (Engine.Input.Key.Escape, "ExitPanel", "no"),
        ];
        // Each step starts from where the one before ended, so one wrong step also upsets those
        // after it. Escape goes back one panel at a time, and on the main panel it opens the exit
        // question with the focus on "no".
        foreach (var (key, panel, focused) in walk)
        {
            Host.Injector.Tap(key);
            Game.Step(2);
            Assert.True(Shown(panel), $"{key} shows {panel}");
            Assert.Equal(focused, focus.Focused?.SceneObject.Name);
        }
        Host.Injector.GamepadConnected(true);
        // East answers the exit question as Escape would, and the focus returns to "settings",
        // where it was before the question came up.
        Host.Injector.Tap(Engine.Input.GamepadButton.East);
        Game.Step(2);
        Assert.True(Shown("MainMenuPanel"));
        Assert.Equal("settings", focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Enter_alone_starts_a_stunt_level_and_the_pause_card_s_modes_comes_back_to_a_focused_mode_selection()
    {
        Returning();
        OpenMenu();
        // The three Enters press play, mode stunt and level 0, each on the control that its panel
        // focuses by itself.
        for (int i = 0; i < 3; i++)
        {
            Host.Injector.Tap(Engine.Input.Key.Enter);
            Game.Step(2);
        }
        Game.StepSeconds(1.1f);
        Game.Step(3);
        Assert.Equal(SceneNames.Stunt, Host.Scenes.ActiveScene.Name);
        Assert.Equal(0, Key(ProgressKeys.CurrentLevel));

        // The intro is skipped first, so that the Escape that follows opens the pause card.
        Host.FindObjectOfType<Stuntway.Game.Modes.Stunt.IngameManager>()!.SkipBtn();
        Game.Step();
        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        // One Down and three Right lead from the card's first focus to its modes button. A control
        // added to the card or moved in it changes this route.
        foreach (var key in new[] { Engine.Input.Key.Down, Engine.Input.Key.Right, Engine.Input.Key.Right, Engine.Input.Key.Right, Engine.Input.Key.Enter })
        {
            Host.Injector.Tap(key);
            Game.Step();
        }
        Game.Step(3);
        Game.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
        Assert.True(Shown("modeSelection"));
        Assert.Equal("mode stunt", Host.FindObjectOfType<Engine.UI.FocusNavigator>()!.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Keys_alone_browse_buy_and_drive_and_the_purchase_card_hands_the_focus_to_drive()
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.TotalPoints, 1000);
        OpenMenu();
        var focus = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        // Down and Enter open the garage on "drive car"; Up and Right then lead to "next car", and
        // the last Enter browses to car 1.
        foreach (var key in new[] { Engine.Input.Key.Down, Engine.Input.Key.Enter, Engine.Input.Key.Up, Engine.Input.Key.Right, Engine.Input.Key.Enter })
        {
            Host.Injector.Tap(key);
            Game.Step(2);
        }
        Assert.Equal((1, "next car"), (Menu.currentVehicle, focus.Focused?.SceneObject.Name));
        Host.Injector.Tap(Engine.Input.Key.Down);
        Game.Step(2);
        Assert.Equal("buy car", focus.Focused?.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.Equal("ok", focus.Focused?.SceneObject.Name);
        // Closing the card cannot give the focus back to "buy car", since the car is now owned, so
        // it goes to the button that took its place.
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.Equal((1, "drive car"), (Key(ProgressKeys.Car(1)), focus.Focused?.SceneObject.Name));
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        // Driving stores the car as the selected one and goes straight on to the mode selection,
        // which takes the focus.
        Assert.Equal((1, "mode stunt"), (Key(ProgressKeys.SelectedVehicle), focus.Focused?.SceneObject.Name));
    }

    [Theory]
    [InlineData("play", "mode stunt")]
    [InlineData("garage", "drive car")]
    [InlineData("settings", "general tab")]
    public void After_a_click_the_first_arrow_shows_the_panel_s_default_not_its_way_back(string opener, string first)
    {
        Returning();
        Host.Store.SetInt(ProgressKeys.UnlockedLevels, 3);
        OpenMenu();
        Click(opener);
        var focus = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        // A click leaves nothing focused. The first arrow afterwards only brings the focus up on
        // the panel's default control, and does not move on from it.
        Assert.Null(focus.Focused);
        Host.Injector.Tap(Engine.Input.Key.Down);
        Game.Step();
        Assert.Equal(first, focus.Focused?.SceneObject.Name);
        // What follows is about the level panel, so the garage and settings cases end here.
        if (opener != "play")
            return;
        // From the keys on, a panel that opens is focused at once: the level panel on its newest level; the locked ones after it are passed over.
        Host.Injector.Tap(Engine.Input.Key.Enter);
        Game.Step(2);
        Assert.Equal("level 3", focus.Focused?.SceneObject.Name);
        // Level 4 and those after it are locked, so Right finds nothing to go to and the focus
        // stays on level 3.
        Host.Injector.Tap(Engine.Input.Key.Right);
        Game.Step();
        Assert.Equal("level 3", focus.Focused?.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Left);
        Game.Step();
        Assert.Equal("level 2", focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_focus_the_video_covered_comes_back_when_it_closes_so_enter_asks_again()
    {
        Returning();
        OpenMenu();
        // Three steps down from "play" pass "garage" and "settings" and end on "free points".
        for (int i = 0; i < 3; i++)
        {
            Host.Injector.Tap(Engine.Input.Key.Down);
            Game.Step();
        }
        var navigator = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Assert.Equal("free points", navigator.Focused!.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        var sdk = Ads.Sdk.AdsSdk.Of(Host);
        Assert.True(Game.StepUntil(() => sdk.Overlays.FullScreenAd != null, 300), "the video opens");
        // While the video covers the menu no control holds the focus, so a key cannot press a
        // button underneath it.
        Assert.Null(navigator.Focused);
        Assert.True(Game.StepUntil(() => Key(ProgressKeys.TotalPoints) == 700, 300), "the video plays to its end and pays");
        Game.Step();
        Assert.Null(sdk.Overlays.FullScreenAd);
        Assert.Equal("free points", navigator.Focused?.SceneObject.Name);
        Host.Injector.Tap(Engine.Input.Key.Enter);
        // Enter alone has to reach "free points" again; if the focus had been lost with the video,
        // no second one would open.
        Assert.True(Game.StepUntil(() => sdk.Overlays.FullScreenAd != null, 300), "Enter asks for the next one");
        Assert.False(Shown("ExitPanel"));
    }

    private sealed class Refused(string levels) : MenuFixture(levelsFolder: levels)
    {
        public void Check()
        {
            Returning();
            // With levels open up to 4, level 2 would be playable by progress, so only its refused
            // file can disable it. Level 3 still answers, which shows that the refusal stays with
            // the one level.
            Host.Store.SetInt(ProgressKeys.UnlockedLevels, 4);
            OpenMenu();
            Assert.False(Menu.LevelBTNs[2].Interactable);
            Assert.Equal("UNAVAILABLE", Menu.LevelBTNs[2].SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Engine.UI.Text>()!.Content);
            Assert.True(Menu.LevelBTNs[3].Interactable);
        }
    }
}
