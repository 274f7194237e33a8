/*
 * Checks the settings panel, from the click or key press to the stored value, the live setting and
 * the picture or caption shown. OpenSettings brings each panel test to the right tab, and the
 * small properties look objects up afresh on each use. The general options are read as store
 * integers where a missing key counts as 0, so the options that are on by default are stored
 * inverted. The key tests go through KeyRebinder's prompt into KeyBindings, while the tests across
 * restarts build their own games around a shared store.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Settings;
using Stuntway.Game.Records;
using Stuntway.Game.State;
using Stuntway.Vehicles.Settings;
using InputKey = Stuntway.Engine.Input.Key;

namespace Stuntway.Game.Tests.FrontEnd.Settings;

public sealed class SettingsPanelTests : MenuFixture
{
    private KeyBindings Bindings => Host.Values.Get<KeyBindings>();

    /// <summary>
    /// Valid only once the menu scene is open, since the rebinder is found in the scene.
    /// </summary>
    private KeyRebinder Rebinder => Host.FindObjectOfType<KeyRebinder>()!;

    private string PromptText => Rebinder.PromptText!.Content;

    /// <summary>
    /// The one-time prompts are marked as answered first; otherwise their cards would open over the
    /// menu and take the presses. Pass keys as true to continue to the key list.
    /// </summary>
    private void OpenSettings(bool keys = false)
    {
        Returning();
        OpenMenu();
        Click("settings");
        if (keys)
            Click("keys tab");
    }

    /// <summary>
    /// Each option has a child named "indicator" that shows Circle when the option is on or chosen
    /// and Ring when it is not.
    /// </summary>
    private Image Indicator(string control) => Host.FindObject(control)!.Transform.Find("indicator")!.SceneObject.GetComponent<Image>()!;

    [Fact]
    public void Full_screen_and_window_are_stored_and_an_outside_switch_shows_on_the_panel()
    {
        OpenSettings();
        Assert.Equal(PictureNames.Circle, Indicator("window").Picture);

        Click("full screen");
        Assert.Equal((true, 1), (Host.Display.FullScreen, Key(ProgressKeys.FullScreen)));
        Assert.Equal((PictureNames.Circle, PictureNames.Ring), (Indicator("full screen").Picture, Indicator("window").Picture));

        // F11 flips the same request.
        Host.Injector.Tap(InputKey.F11);
        // The key press goes past the panel, so this frame must carry the change to the store and
        // back to the indicators.
        Game.Step();
        Assert.Equal((false, 0, PictureNames.Circle), (Host.Display.FullScreen, Key(ProgressKeys.FullScreen), Indicator("window").Picture));
    }

    [Fact]
    public void A_stored_full_screen_is_asked_for_at_start_up_and_a_launch_option_is_not_stored()
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FullScreen, 1);
        // Disposed before the second half, which starts with a fresh store of its own.
        using (var stored = new HeadlessGame(new GameHostOptions { Store = store }))
        {
            GameSetup.Install(stored.Host);
            Assert.True(stored.Host.Display.FullScreen);
        }

        using var launched = new HeadlessGame();
        // Set before Install, as a launch option would be. Install must neither reset it, although
        // nothing is stored, nor write it to the store.
        launched.Host.Display.FullScreen = true;
        GameSetup.Install(launched.Host);
        Assert.True(launched.Host.Display.FullScreen);
        Assert.False(launched.Host.Store.Contains(ProgressKeys.FullScreen));
    }

    [Theory]
    [InlineData("quality low", 2)]
    [InlineData("quality high", 4)]
    [InlineData("quality ultra", 5)]
    [InlineData("quality auto", 0)]
    public void A_graphics_choice_is_stored_and_shown(string control, int stored)
    {
        OpenSettings();
        Assert.Equal(PictureNames.Circle, Indicator("quality auto").Picture);
        // Moves away from the default first. Without this the "quality auto" case would expect 0,
        // which Key also returns for a missing entry, and would pass even if its click did
        // nothing.
        Click("quality ultra");
        Click(control);
        Assert.Equal(stored, Key(ProgressKeys.GraphicsQuality));
        Assert.Equal(PictureNames.Circle, Indicator(control).Picture);
    }

    [Fact]
    public void The_render_scale_steps_through_its_choices_and_anti_aliasing_switches_both_stored_and_drawn_at_once()
    {
        OpenSettings();
        var caption = Host.FindObject("render scale")!.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("SCALE: AUTO", caption.Content);
        Click("render scale");
        Assert.Equal((50, 0.5f, "SCALE: 50 %"), (Key(ProgressKeys.RenderScale), Host.Quality.RenderScale, caption.Content));
        Click("render scale");
        Click("render scale");
        Assert.Equal((75, 0.75f), (Key(ProgressKeys.RenderScale), Host.Quality.RenderScale));
        // The choices form a ring of six: the first click gives 50, the third 75, and the sixth
        // returns to automatic, stored as 0. Percentages are stored as whole numbers and applied
        // as fractions, so 75 becomes 0.75.
        Click("render scale");
        Click("render scale");
        Click("render scale");
        Assert.Equal((0, "SCALE: AUTO"), (Key(ProgressKeys.RenderScale), caption.Content));

        Assert.Equal((true, PictureNames.Circle), (Host.Quality.AntiAliasing, Indicator("anti-aliasing").Picture));
        Click("anti-aliasing");
        // The stored value means "off", so 1 goes with AntiAliasing being false, and a store
        // without the key has it on.
        Assert.Equal((1, false, PictureNames.Ring), (Key(ProgressKeys.AntiAliasingOff), Host.Quality.AntiAliasing, Indicator("anti-aliasing").Picture));
        Click("anti-aliasing");
        Assert.Equal((0, true), (Key(ProgressKeys.AntiAliasingOff), Host.Quality.AntiAliasing));
    }

    [Fact]
    public void The_pause_on_focus_loss_is_on_until_switched_off()
    {
        OpenSettings();
        Assert.True(Host.Values.Get<DesktopSettings>().PauseOnFocusLoss);
        Assert.Equal(PictureNames.Circle, Indicator("pause on focus loss").Picture);
        Click("pause on focus loss");
        // Inverted in the store: 1 means keep playing without focus, so the pause is off and its
        // indicator turns to Ring.
        Assert.Equal((1, PictureNames.Ring), (Key(ProgressKeys.KeepPlayingUnfocused), Indicator("pause on focus loss").Picture));
        Click("pause on focus loss");
        Assert.Equal(0, Key(ProgressKeys.KeepPlayingUnfocused));
    }

    [Fact]
    public void The_ghost_of_the_best_run_is_shown_until_switched_off()
    {
        OpenSettings();
        Assert.Equal(PictureNames.Circle, Indicator("ghost car").Picture);
        Click("ghost car");
        // Also stored as an "off" flag, so a player who never touched the option sees the ghost.
        Assert.Equal((1, PictureNames.Ring), (Key(RecordKeys.GhostsOff), Indicator("ghost car").Picture));
        Click("ghost car");
        Assert.Equal(0, Key(RecordKeys.GhostsOff));
    }

    [Fact]
    public void A_new_key_is_bound_stored_and_shown_and_esc_cancels_without_leaving_the_settings()
    {
        OpenSettings(keys: true);
        Click("Accelerate key 1");
        Assert.True(Shown("rebind prompt"));
        Host.Injector.Tap(InputKey.Q);
        Game.Step();
        Assert.False(Shown("rebind prompt"));
        // Captions count keys from 1 and bindings from 0, so "Accelerate key 1" is slot 0 and
        // "Brake key 2" below is slot 1.
        Assert.Equal(InputKey.Q, Bindings.Get(DrivingAction.Accelerate, 0));
        Assert.Equal((int)InputKey.Q, Key(StoredKeyBindings.StoreKey(DrivingAction.Accelerate, 0)));
        Assert.Equal("Q", Caption("Accelerate key 1"));

        Click("Brake key 2");
        Host.Injector.Tap(InputKey.Escape);
        // The second frame gives an Escape that was not used up by the prompt time to close the
        // settings panel, which would fail the check below.
        Game.Step(2);
        Assert.False(Shown("rebind prompt"));
        Assert.True(Shown("SettingsPanel"));
        Assert.Equal(InputKey.S, Bindings.Get(DrivingAction.Brake, 1));
    }

    /// <summary>
    /// W clashes although the first key of ACCELERATE is Up, so the search for a clash covers an
    /// action's other slots too. F11 is refused because it switches full screen.
    /// </summary>
    [Theory]
    [InlineData(InputKey.D, "already used for STEER RIGHT")]
    [InlineData(InputKey.W, "already used for ACCELERATE")]
    [InlineData(InputKey.F11, "belongs to the window")]
    public void A_key_in_use_or_kept_by_the_window_is_refused_with_a_message_and_the_prompt_waits(InputKey key, string message)
    {
        OpenSettings(keys: true);
        Click("SteerLeft key 1");
        Host.Injector.Tap(key);
        Game.Step();
        Assert.True(Shown("rebind prompt"));
        Assert.Contains(message, PromptText, StringComparison.Ordinal);
        Assert.Equal(InputKey.Left, Bindings.Get(DrivingAction.SteerLeft, 0));

        // The refusal left the prompt waiting, so a free key is accepted without clicking the row
        // again.
        Host.Injector.Tap(InputKey.J);
        Game.Step();
        Assert.Equal((false, InputKey.J), (Shown("rebind prompt"), Bindings.Get(DrivingAction.SteerLeft, 0)));
    }

    [Fact]
    public void The_keyboard_alone_rebinds_a_key_the_list_had_scrolled_out_of_sight()
    {
        OpenSettings(keys: true);
        var list = Host.FindObject("key list")!.GetComponent<ScrollView>()!;
        Assert.True(list.MaxOffset > 0f, "the key list is taller than its window");

        // Down the list to its last row: the focus scrolls it into sight.
        for (int i = 0; i < 12; i++)
        {
            Host.Injector.Tap(InputKey.Down);
            Game.Step();
        }
        var focused = Host.FindObjectOfType<FocusNavigator>()!.Focused!;
        Assert.Equal("reset keys", focused.SceneObject.Name);
        var shown = focused.GetComponent<RectTransform>()!.CurrentRect!.Value;
        var window = list.GetComponent<RectTransform>()!.CurrentRect!.Value;
        // The whole row must lie within the list's window, top and bottom edge alike, and the
        // offset above 0 shows that scrolling brought it there.
        Assert.True(list.Offset > 0f && shown.Y >= window.Y && shown.Y + shown.Height <= window.Y + window.Height, $"{shown} is in sight in {window}");

        // One step up from "reset keys" is the camera row, which is why the new key ends up on
        // ChangeCamera.
        Host.Injector.Tap(InputKey.Up);
        Game.Step();
        Host.Injector.Tap(InputKey.Enter);
        Game.Step();
        Assert.True(Shown("rebind prompt"));
        Host.Injector.Tap(InputKey.Digit1);
        Game.Step();
        Assert.Equal(InputKey.Digit1, Bindings.Get(DrivingAction.ChangeCamera, 0));
    }

    [Fact]
    public void The_wheel_scrolls_the_key_list_only_over_it_and_a_row_out_of_sight_cannot_be_clicked()
    {
        OpenSettings(keys: true);
        var list = Host.FindObject("key list")!.GetComponent<ScrollView>()!;
        var camera = Host.FindObject("ChangeCamera key 1")!.GetComponent<RectTransform>()!;
        // The position before scrolling, kept for the comparison after it. It lies outside the
        // list's window, so a click there must not open the prompt.
        var below = camera.ScreenCentre!.Value;
        Click(camera.GetComponent<Button>()!);
        Assert.False(Shown("rebind prompt"));

        Host.Injector.MoveTo(Host.FindObject("general tab")!.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        Host.Injector.Scroll(-3f);
        Game.Step();
        Assert.Equal(0f, list.Offset);

        Host.Injector.MoveTo(Host.FindObject("Accelerate key 1")!.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        // Far more than the list can scroll, so the offset must stop at MaxOffset. That brings the
        // camera row into the window and the same click now works.
        Host.Injector.Scroll(-20f);
        Game.Step();
        Assert.Equal(list.MaxOffset, list.Offset);
        Assert.True(camera.ScreenCentre!.Value.Y < below.Y, "the rows moved up");
        Click(camera.GetComponent<Button>()!);
        Assert.True(Shown("rebind prompt"));
    }

    [Fact]
    public void Stored_keys_come_back_in_the_next_run_and_a_damaged_set_plays_the_defaults()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"stuntway-keys-{Guid.NewGuid():N}");
        string path = Path.Combine(folder, "progress.db");
        // Each call opens the same database file, as a new start of the game would. The first two
        // games are disposed before the next launch.
        HeadlessGame Launch() => new(new GameHostOptions { Store = ProgressStore.Open(path, new Engine.Platform.Logging.GameLog()) });
        try
        {
            using (var first = Launch())
            {
                GameSetup.Install(first.Host);
                var bindings = first.Host.Values.Get<KeyBindings>();
                // S moves to the gas once the brake let go of it: read back one by one, this order would clash.
                Assert.True(bindings.TryBind(DrivingAction.Brake, 1, InputKey.X, out _));
                Assert.True(bindings.TryBind(DrivingAction.Accelerate, 0, InputKey.S, out _));
            }
            using (var second = Launch())
            {
                GameSetup.Install(second.Host);
                var bindings = second.Host.Values.Get<KeyBindings>();
                Assert.Equal((InputKey.S, InputKey.X), (bindings.Get(DrivingAction.Accelerate, 0), bindings.Get(DrivingAction.Brake, 1)));
                // S already drives Accelerate, so writing it for the handbrake makes the stored
                // set contradict itself. The next run drops the whole set and not just the
                // clashing key: Accelerate is back on Up, and a log line says so.
                second.Host.Store.SetInt(StoredKeyBindings.StoreKey(DrivingAction.Handbrake, 1), (int)InputKey.S);
            }
            using var damaged = Launch();
            GameSetup.Install(damaged.Host);
            Assert.Equal(InputKey.Up, damaged.Host.Values.Get<KeyBindings>().Get(DrivingAction.Accelerate, 0));
            Assert.Contains(damaged.LogLines.Lines, l => l.Line.Contains("stored driving keys cannot be used", StringComparison.Ordinal));
        }
        finally
        {
            // SQLite keeps pooled connections open after a store is closed, and an open file can
            // block deleting the folder, so the pools are cleared first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private string Caption(string control) => Host.FindObject(control)!.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!.Content;
}
