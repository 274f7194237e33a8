/*
 * Seeds an in-memory store with a full set of choices, leaves one key out, starts a scene on it
 * and compares a short text about how the game then behaves with the expected one. Both theories
 * draw on the same table through PlayedInWithout; one starts a mode through the fixture, the other
 * builds its own headless game and opens the menu. The private helpers turn live state into those
 * texts, and two of them also press keys or drop the focus and step the game, so they change the
 * scene they read.
 */
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Race;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Tests.Modes;

/// <summary>
/// Every scene that reads a setting or a choice when it starts, on the store of a long-played
/// game that lacks just that key (one never written, as in a store from an older version): the
/// scene plays as if the player had never chosen.
/// </summary>
public sealed class AbsentKeyTests : ModeFixture
{
    /// <summary>
    /// Both names come from a method call and so are not constants, which an attribute argument
    /// must be. The theory therefore passes the text "accelerate key" and swaps it for this value
    /// before the store is built.
    /// </summary>
    private static readonly string AccelerateKey = StoredKeyBindings.StoreKey(DrivingAction.Accelerate, 0);
    private static readonly string BrakeKey = StoredKeyBindings.StoreKey(DrivingAction.Brake, 0);

    /// <summary>A long-played store: every value read at a start is away from what its absence means.</summary>
    private static readonly (string Key, int Value)[] PlayedIn =
    [
        (ProgressKeys.FirstTime, 1), (ProgressKeys.FirstTimePolicy, 1), (ProgressKeys.PolicyShow, 1),
        (ProgressKeys.TotalPoints, 900), (ProgressKeys.ModeLocks, 2),
        (ProgressKeys.UnlockedLevels, 3), (ProgressKeys.UnlockedRaceLevels, 3), (ProgressKeys.UnlockedDerbyLevels, 3),
        (ProgressKeys.Controls, 1), (ProgressKeys.SoundControl, 1), (ProgressKeys.GraphicsQuality, 2),
        (ProgressKeys.KeepPlayingUnfocused, 1), (FrameRateChoice.StoreKey, 30), (ProgressKeys.TutoShow, 1),
        (ProgressKeys.CurrentLevel, 1), (ProgressKeys.SelectedVehicle, 2), (ProgressKeys.Car(2), 1),
        (AccelerateKey, (int)Engine.Input.Key.I), (BrakeKey, (int)Engine.Input.Key.K),
    ];

    /// <summary>
    /// Writes every pair of the table but the one under the given key, so a change in play can only
    /// come from that one absence.
    /// </summary>
    private static ProgressStore PlayedInWithout(string key)
    {
        var store = ProgressStore.InMemory();
        // Without this check a key missing from the table would leave the store complete, and the
        // case would run without any absence to test.
        Assert.Contains(PlayedIn, p => p.Key == key);
        foreach (var (k, value) in PlayedIn)
        {
            if (k != key)
                store.SetInt(k, value);
        }
        return store;
    }

    /// <summary>
    /// The expected text has to differ from what the stored value gives, or the case proves
    /// nothing. For example, the table stores quality 2, while Stunt must come out at 4 and Race
    /// and Derby at 5, so the default depends on the mode as well as on the key.
    /// </summary>
    [Theory]
    // mode, the key it lacks, what the player then gets
    [InlineData(GameMode.Stunt, ProgressKeys.Controls, "buttons")]
    [InlineData(GameMode.Stunt, ProgressKeys.SoundControl, "silent")]
    [InlineData(GameMode.Stunt, ProgressKeys.GraphicsQuality, "quality 4")]
    [InlineData(GameMode.Stunt, ProgressKeys.KeepPlayingUnfocused, "pauses unfocused")]
    [InlineData(GameMode.Stunt, "accelerate key", "Up accelerates, K brakes")]
    [InlineData(GameMode.Stunt, ProgressKeys.CurrentLevel, "level 0")]
    [InlineData(GameMode.Stunt, ProgressKeys.SelectedVehicle, "Rookie")]
    [InlineData(GameMode.Stunt, ProgressKeys.TutoShow, "tutorial")]
    [InlineData(GameMode.Race, ProgressKeys.Controls, "buttons")]
    [InlineData(GameMode.Race, ProgressKeys.SoundControl, "silent")]
    [InlineData(GameMode.Race, ProgressKeys.GraphicsQuality, "quality 5")]
    [InlineData(GameMode.Race, ProgressKeys.KeepPlayingUnfocused, "pauses unfocused")]
    [InlineData(GameMode.Race, "accelerate key", "Up accelerates, K brakes")]
    [InlineData(GameMode.Race, ProgressKeys.CurrentLevel, "level 0")]
    [InlineData(GameMode.Race, ProgressKeys.SelectedVehicle, "Rookie")]
    [InlineData(GameMode.Derby, ProgressKeys.Controls, "buttons")]
    [InlineData(GameMode.Derby, ProgressKeys.SoundControl, "silent")]
    [InlineData(GameMode.Derby, ProgressKeys.GraphicsQuality, "quality 5")]
    [InlineData(GameMode.Derby, ProgressKeys.KeepPlayingUnfocused, "pauses unfocused")]
    [InlineData(GameMode.Derby, "accelerate key", "Up accelerates, K brakes")]
    [InlineData(GameMode.Derby, ProgressKeys.CurrentLevel, "level 0")]
    [InlineData(GameMode.Derby, ProgressKeys.SelectedVehicle, "Rookie")]
    public void A_mode_plays_a_key_the_store_lacks_as_never_chosen(GameMode mode, string key, string expected)
    {
        // The other keys are constants and pass through unchanged.
        StartOn(mode, PlayedInWithout(key == "accelerate key" ? AccelerateKey : key));
        ToDriving();
        // A key without an arm of its own ends in the last one, which casts Flow to IngameManager
        // and reads the tutorial objects. Only the Stunt row for TutoShow relies on that, so a row
        // for a new key needs a new arm.
        Assert.Equal(expected, key switch
        {
            ProgressKeys.Controls => Steering(Host.Values.Get<KitSettings>()),
            ProgressKeys.SoundControl => Silent() ? "silent" : "sound",
            ProgressKeys.GraphicsQuality => $"quality {Host.Quality.Level}",
            ProgressKeys.KeepPlayingUnfocused => FocusLost(),
            "accelerate key" => UpPressed(),
            ProgressKeys.CurrentLevel => $"level {Flow.currentLevel}",
            ProgressKeys.SelectedVehicle => CarOf(Flow.Player!),
            _ => ((IngameManager)Flow).tutoObjects!.ActiveSelf ? "tutorial" : "no tutorial",
        });
    }

    /// <summary>
    /// The menu has its own quality default, 3, unlike the 4 and 5 of the modes.
    /// </summary>
    [Theory]
    [InlineData(ProgressKeys.Controls, "buttons")]
    [InlineData(ProgressKeys.SoundControl, "silent")]
    [InlineData(ProgressKeys.GraphicsQuality, "quality 3")]
    [InlineData(FrameRateChoice.StoreKey, "FPS: DISPLAY")]
    [InlineData(ProgressKeys.SelectedVehicle, "Rookie")]
    public void The_menu_shows_a_key_the_store_lacks_as_never_chosen(string key, string expected)
    {
        // The store has to be handed over with the options, before the scene starts, because the
        // choices are read at the start.
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 3, Store = PlayedInWithout(key) });
        var host = game.Host;
        GameSetup.Install(host, new AdsSettings { Fill = Ads.Sdk.AdFill.None });
        GameScenes.StartIn(host, SceneNames.Menu);
        // The scene gets its first frames before the manager is looked up, and the settings are
        // opened before any of their pictures or captions are read.
        game.Step(2);
        game.StepSeconds(0.2f);
        var menu = host.FindObjectOfType<MainMenuManager>()!;
        game.Press("settings");
        // Sound counts as silent only if the menu's flag is off and the music's volume is 0, so a
        // flag that disagrees with the volume fails. The last arm uses currentVehicle as an index
        // into the designs.
        Assert.Equal(expected, key switch
        {
            ProgressKeys.Controls => Chosen(menu),
            ProgressKeys.SoundControl => !menu.CheckSound && menu.BackGroundMusic!.Volume == 0f ? "silent" : "sound",
            ProgressKeys.GraphicsQuality => $"quality {host.Quality.Level}",
            FrameRateChoice.StoreKey => host.FindObject("frame rate")!.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!.Content,
            _ => CarDesigns.All[menu.currentVehicle].Name,
        });
    }

    /// <summary>The music and the clicks, and the race's start beeps and fanfare, all at 0.</summary>
    private bool Silent()
    {
        // Where no RaceSounds exists the first half is true, so the scene is judged by the three
        // sounds of Flow alone.
        bool cues = Host.FindObjectOfType<RaceSounds>() is not { } race || race.Beep!.Volume == 0f && race.Fanfare!.Volume == 0f;
        return cues && Flow.BackGroundMusic!.Volume == 0f && Flow.ButtonClickSound!.Volume == 0f && Flow.ButtonBackSound!.Volume == 0f;
    }

    /// <summary>
    /// "buttons" is what remains when both flags are off; the wheel is asked first and would hide a
    /// tilt flag set with it.
    /// </summary>
    private static string Steering(KitSettings kit) => kit.SteerWithWheel ? "wheel" : kit.SteerWithAccelerometer ? "tilt" : "buttons";

    /// <summary>
    /// The circle picture marks the choice. "buttons" is reached only when neither wheel nor tilt
    /// carries it, so that answer also shows the other two are unmarked.
    /// </summary>
    private static string Chosen(MainMenuManager menu) =>
        menu.SteeringControlsIMG!.Picture == PictureNames.Circle ? "wheel"
        : menu.TiltControlsIMG!.Picture == PictureNames.Circle ? "tilt"
        : menu.ButtonsControlIMG!.Picture == PictureNames.Circle ? "buttons" : "none";

    private string FocusLost()
    {
        // The loss of focus is only injected here; the frame after it lets the game react before
        // the panel is read.
        Host.Injector.Focus(false);
        Game.Step();
        return Flow.PausePanel!.ActiveSelf ? "pauses unfocused" : "plays on unfocused";
    }

    /// <summary>The lacking key's default and the other stored one, each held a moment.</summary>
    private string UpPressed()
    {
        var car = Flow.Player!.GetComponent<CarController>()!;
        Host.Injector.KeyDown(Engine.Input.Key.Up);
        Game.Step(30);
        string up = car.Input.Throttle == 1f ? "Up accelerates" : "Up does nothing";
        // Up is released before K goes down, so the second reading is not mixed with the throttle
        // of the first.
        Host.Injector.KeyUp(Engine.Input.Key.Up);
        Host.Injector.KeyDown(Engine.Input.Key.K);
        Game.Step(30);
        // The brake pedal backs up once the car has stopped.
        return up + (car.Input.Brake == 1f || car.Input.Throttle == -1f ? ", K brakes" : ", K does nothing");
    }

    /// <summary>The design the player's car is built to, told by its mass: no two cars weigh the same.</summary>
    private static string CarOf(Engine.Scenes.SceneObject car)
    {
        // The masses are compared exactly, so the body must carry MassKg unchanged. Single throws
        // if no design fits or if two do, which also guards the rule that masses are unique.
        float mass = car.GetComponent<Engine.Physics.RigidBody>()!.Mass;
        return CarDesigns.All.Single(d => d.MassKg == mass).Name;
    }
}
