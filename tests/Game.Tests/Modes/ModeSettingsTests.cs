/*
 * Opens the menu or a mode's scene with chosen settings and checks that graphics quality, the
 * pause on focus loss and rebound driving keys take effect there. Open prepares the device, the
 * ads and the store, runs the test's own settings and only then starts the scene; Drive builds on
 * it and brings the player to the wheel. Paused and PlayerCar find the right manager from the
 * scene's name. Input goes through the host's injector and is seen by the game once a frame is
 * stepped.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Derby;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Tests.Modes;

/// <summary>The desktop settings as every scene honours them: graphics (the menu too), the pause on focus loss and the driving keys in the three modes.</summary>
public sealed class ModeSettingsTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each case, so no stored setting or key
    /// binding carries over from one to the next.
    /// </summary>
    private readonly HeadlessGame _game = new(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 5 });

    private GameHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>The mode's scene with the player at the wheel: the intro skipped, or the derby's START pressed and counted down.</summary>
    private void Drive(string scene, int memoryMB = 4096, Action<GameHost>? settings = null)
    {
        Open(scene, memoryMB, settings);
        if (scene == SceneNames.Stunt)
        {
            Host.FindObjectOfType<IngameManager>()!.SkipBtn();
            _game.Step();
        }
        else if (scene == SceneNames.Race)
        {
            Assert.True(_game.StepUntil(() => Host.FindObjectOfType<RaceModeIGM>()!.IsRacing, 60 * 10), "green light");
        }
        else
        {
            // Anything other than stunt and race lands here and needs the derby's START control,
            // so the menu has to be opened with Open instead.
            var start = Host.FindObject(DerbyHudBuilder.StartControl)!.GetComponent<RectTransform>()!;
            Host.Injector.Click(start.ScreenCentre!.Value);
            _game.Step();
            // The click starts a count-down, and 5.1 s carries the derby past it to where the
            // player has control.
            _game.StepSeconds(5.1f);
        }
    }

    private void Open(string scene, int memoryMB, Action<GameHost>? settings)
    {
        // Memory is set before the install and the scene start, because the automatic quality
        // choice depends on it.
        Host.Device.SystemMemoryMB = memoryMB;
        GameSetup.Install(Host, new AdsSettings { Fill = AdFill.None });
        Host.Store.SetInt(ProgressKeys.TutoShow, 1);
        // The test's settings run after the defaults, so they can overwrite the 1 just stored, and
        // before the scene, so it starts with them in place.
        settings?.Invoke(Host);
        GameScenes.StartIn(Host, scene);
        _game.Step(2);
    }

    private bool Paused(string scene) => (scene switch
    {
        SceneNames.Stunt => Host.FindObjectOfType<IngameManager>()!.PausePanel,
        SceneNames.Race => Host.FindObjectOfType<RaceModeIGM>()!.PausePanel,
        _ => Host.FindObjectOfType<DerbyModeIGM>()!.PausePanel,
    })!.ActiveSelf;

    private CarController PlayerCar(string scene) => (scene switch
    {
        SceneNames.Stunt => Host.FindObjectOfType<IngameManager>()!.Player,
        SceneNames.Race => Host.FindObjectOfType<RaceModeIGM>()!.Player,
        _ => Host.FindObjectOfType<DerbyModeIGM>()!.Player,
    })!.GetComponent<CarController>()!;

    /// <summary>
    /// Stored 0 is automatic: the stunt scene picks 4 with 4096 MB and 2 with 1024 MB, while race
    /// and derby pick 5 with 4096 MB. A real choice wins over memory, as 5 does on 1024 MB. Stored
    /// 3 is no choice, so the stunt scene falls back to its automatic 4.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu, 0, 4096, 3)]
    [InlineData(SceneNames.Menu, 0, 1024, 2)]
    [InlineData(SceneNames.Menu, 5, 4096, 5)]
    [InlineData(SceneNames.Stunt, 0, 4096, 4)]
    [InlineData(SceneNames.Stunt, 0, 1024, 2)]
    [InlineData(SceneNames.Stunt, 5, 1024, 5)]
    [InlineData(SceneNames.Stunt, 2, 4096, 2)]
    [InlineData(SceneNames.Stunt, 3, 4096, 4)]
    [InlineData(SceneNames.Race, 0, 4096, 5)]
    [InlineData(SceneNames.Race, 2, 4096, 2)]
    [InlineData(SceneNames.Derby, 0, 4096, 5)]
    [InlineData(SceneNames.Derby, 0, 512, 2)]
    [InlineData(SceneNames.Derby, 4, 4096, 4)]
    public void A_graphics_choice_replaces_the_scene_s_own_pick_and_a_stored_value_that_is_no_choice_is_automatic(string scene, int stored, int memoryMB, int level)
    {
        // Left at another level by the scene before, as a derby leaves 5 behind.
        Host.Quality.SetQualityLevel(level == 5 ? 0 : 5);
        if (scene == SceneNames.Menu)
            Open(scene, memoryMB, h => h.Store.SetInt(ProgressKeys.GraphicsQuality, stored));
        else
            Drive(scene, memoryMB, h => h.Store.SetInt(ProgressKeys.GraphicsQuality, stored));
        Assert.Equal(level, Host.Quality.Level);
        if (scene == SceneNames.Stunt)
        {
            // The chase camera's view distance follows the level in force, not the stored number:
            // stored 3 ends at level 4 and so sees 500 m, while level 2 sees 300 m.
            var camera = Host.FindObjectOfType<IngameManager>()!.chaseCamObj!.GetComponent<Camera>()!;
            Assert.Equal(level >= 4 ? 500f : 300f, camera.FarClipPlane);
        }
    }

    [Theory]
    [InlineData(SceneNames.Stunt, false, true)]
    [InlineData(SceneNames.Stunt, true, false)]
    [InlineData(SceneNames.Race, false, true)]
    [InlineData(SceneNames.Race, true, false)]
    [InlineData(SceneNames.Derby, false, true)]
    [InlineData(SceneNames.Derby, true, false)]
    public void Losing_the_window_s_focus_pauses_the_level_unless_the_player_keeps_it_running(string scene, bool keepPlaying, bool pauses)
    {
        // The setting is the opposite of the test's parameter: keepPlaying true switches the pause
        // off.
        Drive(scene, settings: h => h.Values.Get<DesktopSettings>().PauseOnFocusLoss = !keepPlaying);
        Host.Injector.Focus(false);
        _game.Step();
        Assert.Equal(pauses, Paused(scene));
        // The time scale is checked along with the panel, so a card shown over a game still
        // running would fail.
        Assert.Equal(pauses ? 0f : 1f, Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData(SceneNames.Stunt)]
    [InlineData(SceneNames.Race)]
    [InlineData(SceneNames.Derby)]
    public void The_car_answers_the_player_s_keys_and_no_longer_the_ones_rebound_away(string scene)
    {
        Drive(scene, settings: h =>
        {
            var keys = h.Values.Get<KeyBindings>();
            Assert.True(keys.TryBind(DrivingAction.Accelerate, 0, Key.I, out _));
            Assert.True(keys.TryBind(DrivingAction.SteerLeft, 1, Key.J, out _));
        });
        var car = PlayerCar(scene);
        Host.Injector.KeyDown(Key.Up);
        _game.Step(3);
        // Up is held for three frames and must give no throttle at all, since no slot of
        // Accelerate names it any more.
        Assert.Equal(0f, car.Input.Throttle);
        Host.Injector.KeyUp(Key.Up);
        Host.Injector.KeyDown(Key.I);
        Host.Injector.KeyDown(Key.J);
        // Steering builds up over several frames, so half a second passes before it is expected
        // near full left, which is negative.
        _game.Step(30);
        Assert.Equal(1f, car.Input.Throttle);
        Assert.True(car.Input.Steer < -0.9f, $"steers left with J: {car.Input.Steer}");
    }

    [Fact]
    public void The_driving_hints_name_the_player_s_keys()
    {
        Open(SceneNames.Stunt, 4096, h =>
        {
            // This overwrites the 1 that Open stored a moment before, so the scene starts with the
            // hints still to be shown.
            h.Store.SetInt(ProgressKeys.TutoShow, 0);
            Assert.True(h.Values.Get<KeyBindings>().TryBind(DrivingAction.Accelerate, 0, Key.I, out _));
            Assert.True(h.Values.Get<KeyBindings>().TryBind(DrivingAction.Handbrake, 1, Key.B, out _));
        });
        var hints = Host.FindObjectOfType<Game.FrontEnd.TutorialHandler>(includeInactive: true)!.textToShow;
        Assert.StartsWith("Hold I or W,", hints[0], StringComparison.Ordinal);
        Assert.StartsWith("SPACE or B,", hints[2], StringComparison.Ordinal);
        Assert.Contains("Press R or the reset button", hints[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_rebound_reset_key_puts_the_stunt_car_back_and_the_old_one_does_nothing()
    {
        Drive(SceneNames.Stunt, settings: h => Assert.True(h.Values.Get<KeyBindings>().TryBind(DrivingAction.ResetCar, 0, Key.Digit5, out _)));
        var car = PlayerCar(SceneNames.Stunt).Transform;
        var start = car.Position;
        Host.Injector.KeyDown(Key.Up);
        _game.StepSeconds(2f);
        Host.Injector.KeyUp(Key.Up);
        // R is tapped away from the start, and the position is taken a frame later; had R still
        // reset the car, it would be back near the start and the 3 m check would fail.
        Host.Injector.Tap(Key.R);
        _game.Step();
        var moved = car.Position;
        Assert.True(System.Numerics.Vector3.Distance(start, moved) > 3f, "the car drove off");
        Host.Injector.Tap(Key.Digit5);
        _game.Step(2);
        // The car need only be nearer the start than before the tap, so the test does not depend
        // on the exact spot where a reset puts it.
        Assert.True(System.Numerics.Vector3.Distance(start, car.Position) < System.Numerics.Vector3.Distance(start, moved), "back towards the start");
    }
}
