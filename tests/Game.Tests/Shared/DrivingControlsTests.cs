/*
 * Presses, drags and moves a simulated pointer in a headless game and checks what reaches the
 * player car's input, the speedometer and the layout of the controls. Open builds a scene that is
 * ready to drive, Choose switches the steering method through the kit settings, and Press and
 * Release hold and let go of the pointer. The pointer stays down between calls, so a test releases
 * one control before it presses the next. Input is queued on the injector and acts when the game
 * steps, which is why assertions mostly follow a step.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Tests.Shared;

/// <summary>
/// The shared driving controls in every scene that drives: pressed where a player presses them
/// (window pixels of a 1280x720 window, the same in every scene), they drive the player's car.
/// </summary>
public sealed class DrivingControlsTests
{
    // Inside each control, in window pixels (top-left origin) of a 1280x720 window.
    private static readonly Vector2 Gas = new(1188, 604);
    private static readonly Vector2 Brake = new(1064, 624);
    private static readonly Vector2 Handbrake = new(944, 644);
    private static readonly Vector2 SteerRight = new(230, 630);
    /// <summary>
    /// The pointer circles this point at a radius of 80 pixels in the wheel test, so the drag
    /// starts at (145, 505) and ends at (225, 585).
    /// </summary>
    private static readonly Vector2 WheelCentre = new(145, 585);

    public static TheoryData<string> Scenes => [SceneNames.Sandbox, SceneNames.Stunt];

    public static TheoryData<string, OnScreenMethod> ScenesAndMethods => new()
    {
        { SceneNames.Sandbox, OnScreenMethod.Buttons },
        { SceneNames.Sandbox, OnScreenMethod.Wheel },
        { SceneNames.Sandbox, OnScreenMethod.Tilt },
        { SceneNames.Stunt, OnScreenMethod.Buttons },
        { SceneNames.Stunt, OnScreenMethod.Wheel },
        { SceneNames.Stunt, OnScreenMethod.Tilt },
    };

    // 4:3, 5:4, 16:10, 16:9 and 21:9.
    public static TheoryData<string, int, int> ScenesAndScreens
    {
        // Crosses two scenes with five window sizes, which makes ten rows.
        get
        {
            var rows = new TheoryData<string, int, int>();
            foreach (var scene in new[] { SceneNames.Sandbox, SceneNames.Stunt })
            {
                foreach (var (w, h) in new[] { (1024, 768), (1280, 1024), (1440, 900), (1280, 720), (2560, 1080) })
                    rows.Add(scene, w, h);
            }
            return rows;
        }
    }

    /// <summary>
    /// Drives one car through gas, brake, handbrake and reverse in turn. The order matters: the
    /// brake check needs the speed that the gas built up, and compares against it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_pedals_and_handbrake_drive_the_car_and_the_speedometer_shows_its_speed(string scene)
    {
        using var game = Open(scene);
        var car = PlayerCar(game);
        var screen = game.Host.Values.Get<OnScreenDriveInput>();
        var meter = game.Host.FindObjectOfType<Speedometer>()!;

        // The pointer stays down for all 60 frames and is still down while the next lines read the
        // throttle and the meter.
        Press(game, Gas, 60);
        Assert.True(screen.GasHeld, "the gas pedal is held");
        Assert.Equal(1f, car.Input.Throttle);
        float fast = car.ForwardSpeed;
        Assert.True(fast > 3f, $"a second of gas gets the car going; it does {fast} m/s");
        // The factor 3.6 turns metres per second into kilometres per hour, and the meter shows the
        // rounded whole number: 10 m/s reads "36".
        Assert.Equal(((int)MathF.Round(car.ForwardSpeed * 3.6f)).ToString(System.Globalization.CultureInfo.InvariantCulture), meter.Value!.Content);
        // The bar is the share of top speed in use, with TopSpeed in km/h. At 10 m/s and a top
        // speed of 180 the fill is 36 / 180 = 0.2.
        Assert.Equal(car.ForwardSpeed * 3.6f / car.TopSpeed, meter.Bar!.FillAmount, 3);
        Assert.NotEqual("0", meter.Value.Content);

        Release(game);
        // Twenty frames are enough to lose more than 1 m/s while the car still rolls forwards. The
        // brake pedal means reverse throttle once a car stands still, so a much longer press could
        // leave Brake at zero.
        Press(game, Brake, 20);
        Assert.False(screen.GasHeld);
        Assert.True(car.Input.Brake > 0f, "the brake pedal brakes a car rolling forwards");
        Assert.True(car.ForwardSpeed < fast - 1f, $"and slows it: {fast} -> {car.ForwardSpeed} m/s");

        Release(game);
        Press(game, Handbrake, 2);
        Assert.True(car.Input.Handbrake);

        Release(game);
        Assert.False(screen.GasHeld || screen.BrakeHeld || screen.HandbrakeHeld, "letting go lets go of everything");

        // Rolling backwards and dropping: the meter shows the reverse speed along the heading only.
        car.Body!.Velocity = -car.Transform.Forward * (20f / 3.6f) - Vector3.UnitY * 15f;
        // The velocity is 20 km/h backwards with 15 m/s, or 54 km/h, straight down. A meter that
        // used the whole vector would show about 58, well outside the range accepted below, which
        // also leaves room for what this physics step changes.
        game.Step();
        Assert.StartsWith("R ", meter.Value.Content);
        // Skips the two characters of "R " and parses the digits after them.
        Assert.InRange(int.Parse(meter.Value.Content[2..], System.Globalization.CultureInfo.InvariantCulture), 10, 22);
    }

    /// <summary>
    /// Switches to one steering method, checks that its group alone is active, steers right by the
    /// gesture that suits it, and then checks that the steering returns to zero when the pointer
    /// lets go.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAndMethods))]
    public void The_kit_settings_choose_the_steering_shown_and_it_steers_the_car_from_its_place(string scene, OnScreenMethod method)
    {
        using var game = Open(scene);
        var controls = game.Host.FindObjectOfType<DrivingControls>()!;
        var car = PlayerCar(game);
        Choose(game, method);

        Assert.Equal(method, controls.ShownMethod);
        // Each group is compared with the chosen method, so the three lines together demand one
        // active group and two inactive ones.
        Assert.Equal(method == OnScreenMethod.Buttons, controls.ButtonsGroup!.ActiveSelf);
        Assert.Equal(method == OnScreenMethod.Wheel, controls.WheelGroup!.ActiveSelf);
        Assert.Equal(method == OnScreenMethod.Tilt, controls.TiltGroup!.ActiveSelf);

        var input = game.Host.Injector;
        switch (method)
        {
            case OnScreenMethod.Buttons:
                Press(game, SteerRight, 30);
                break;
            case OnScreenMethod.Wheel:
                // From the top of the wheel a quarter turn clockwise, round its centre.
                Press(game, WheelCentre + new Vector2(0, -80), 1);
                // Nine steps of 10 degrees take the angle from -90 to 0 degrees, one frame each.
                // Window y grows downwards, so a growing angle runs clockwise on screen: the first
                // move is to -80 degrees and the last lies straight right of the centre.
                for (int i = 1; i <= 9; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI / 18;
                    input.MoveTo(WheelCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80);
                    game.Step();
                }
                break;
            case OnScreenMethod.Tilt:
                // Tilt is steered by where the pointer is, with no press. This point is 460 pixels
                // right of the middle of a 1280 pixel window and at half its height.
                input.MoveTo(new Vector2(1100, 360));
                game.Step(2);
                break;
        }
        Assert.True(car.Input.Steer > 0.5f, $"{method} steers right: {car.Input.Steer}");

        Release(game);
        // Letting go is not enough for tilt, which follows the pointer's position, so the pointer
        // also goes back to the middle of the window. The 30 frames give the steering time to
        // settle at zero.
        input.MoveTo(new Vector2(640, 360));
        game.Step(30);
        Assert.Equal(0f, car.Input.Steer, 3);
    }

    public static TheoryData<string, string> ScenesAndControls
    {
        // The control names are paths below the DrivingControls object, since the test hands them
        // to Transform.Find. Renaming or moving a control in that tree breaks its row.
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var scene in new[] { SceneNames.Sandbox, SceneNames.Stunt })
            {
                foreach (var control in new[] { "Gas", "Brake", "Handbrake", "Steer buttons/Right", "Wheel/Steering wheel", "Tilt" })
                    rows.Add(scene, control);
            }
            return rows;
        }
    }

    // The driver input is read before the frame's physics: a press queued for a frame must be in it.
    [Theory]
    [MemberData(nameof(ScenesAndControls))]
    public void A_press_on_a_control_drives_the_car_in_the_frame_it_arrives(string scene, string control)
    {
        using var game = Open(scene);
        var controls = game.Host.FindObjectOfType<DrivingControls>()!;
        var car = PlayerCar(game);
        // The control has to be showing before it can be pressed, so the wheel and tilt rows pick
        // their own method. The pedals, the handbrake and the steer buttons run with Buttons.
        Choose(game, control.StartsWith("Wheel", StringComparison.Ordinal) ? OnScreenMethod.Wheel : control == "Tilt" ? OnScreenMethod.Tilt : OnScreenMethod.Buttons);
        var input = game.Host.Injector;
        if (control == "Tilt")
        {
            input.MoveTo(new Vector2(1100, 360));
        }
        else
        {
            // The position comes from the control's own rectangle, so this test does not depend on
            // the pixel constants at the top of the class.
            var centre = controls.Transform.Find(control)!.SceneObject.GetComponent<RectTransform>()!.ScreenCentre!.Value;
            // The wheel is pressed at its top and dragged a quarter turn to its right in the same frame.
            bool wheel = control.StartsWith("Wheel", StringComparison.Ordinal);
            input.PressAt(wheel ? centre - new Vector2(0, 80) : centre);
            if (wheel)
                input.MoveTo(centre + new Vector2(80, 0));
        }

        // One step and no more: a second frame would hide a press that reaches the car late. For
        // the wheel, the press and the drag are both queued before it.
        game.Step();

        var drive = car.Input;
        // The default arm covers the right steer button, the wheel and tilt, which all steer to
        // the right and so must give a positive value.
        bool driven = control switch
        {
            "Gas" => drive.Throttle > 0f,
            // A car standing still backs up on the brake pedal.
            "Brake" => drive.Throttle < 0f,
            "Handbrake" => drive.Handbrake,
            _ => drive.Steer > 0f,
        };
        Assert.True(driven, $"{control} acts in its first frame: throttle {drive.Throttle}, brake {drive.Brake}, steer {drive.Steer}, handbrake {drive.Handbrake}");
    }

    /// <summary>
    /// Pauses over the gas pedal and presses the spot where the pedal lies. The press must stop at
    /// the card, leaving both the on-screen input and the car's throttle untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_press_on_the_pause_card_never_reaches_the_pedal_under_it(string scene)
    {
        using var game = Open(scene);
        var car = PlayerCar(game);
        var gas = game.Host.FindObjectOfType<DrivingControls>()!.Transform.Find("Gas")!.SceneObject.GetComponent<RectTransform>()!.ScreenCentre!.Value;
        game.Host.Injector.Tap(Engine.Input.Key.Escape);
        game.Step(2);
        // First proves the setup: something is hit at that point and its handler is not a
        // HoldButton. Without this, the checks below could pass because the pedal had moved away.
        Assert.True(game.Host.Ui.HitTest(gas, out _, out var handler, out _) && handler is not HoldButton, "the pause card covers the gas pedal");

        game.Host.Injector.PressAt(gas);
        game.Step();

        Assert.False(game.Host.Values.Get<OnScreenDriveInput>().GasHeld);
        Assert.Equal(0f, car.Input.Throttle);
        game.Host.Injector.PointerUp();
    }

    [Fact]
    public void In_the_stunt_scene_the_stored_wheel_is_what_the_controls_show_the_moment_the_intro_ends()
    {
        // The stored value 1 is expected to come out as the wheel. Open returns while the intro is
        // still up because skipIntro is false.
        using var game = Open(SceneNames.Stunt, storedControls: 1, skipIntro: false);
        var manager = game.Host.FindObjectOfType<IngameManager>()!;
        Assert.False(manager.OptionalItems[0].ActiveSelf, "the intro hides the driving HUD");

        // No step follows this call, so the controls must already show the stored method by the
        // time it returns. A switch made one frame later would fail.
        manager.SkipBtn();
        var controls = game.Host.FindObjectOfType<DrivingControls>()!;
        Assert.Equal(OnScreenMethod.Wheel, controls.ShownMethod);
        Assert.True(controls.WheelGroup!.ActiveInHierarchy);
        Assert.False(controls.ButtonsGroup!.ActiveSelf);
    }

    /// <summary>
    /// Lays out the canvas for all three steering methods and compares rectangles: controls against
    /// the screen edges, against the scene's other graphics, and against one another.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAndScreens))]
    public void Every_control_is_on_screen_clear_of_the_others_and_of_the_scenes_own_buttons(string scene, int width, int height)
    {
        using var game = Open(scene, screen: new Vector2(width, height));
        var controls = game.Host.FindObjectOfType<DrivingControls>()!;
        var canvas = CanvasOf(controls);
        var nodes = new List<UiNode>();
        foreach (var method in new[] { OnScreenMethod.Buttons, OnScreenMethod.Wheel, OnScreenMethod.Tilt })
        {
            Choose(game, method);
            UiLayout.Layout(canvas, nodes);
            var screen = canvas.RootRect;
            // A node counts as ours when it draws something and sits at or below the
            // DrivingControls object. The other drawn nodes deeper than 0 are the scene's own.
            var ours = nodes.Where(n => n.Graphic != null && IsUnder(n, controls)).ToList();
            var theirs = nodes.Where(n => n.Graphic != null && n.Depth > 0 && !IsUnder(n, controls)).ToList();
            // Guards the overlap check, which would pass without comparing anything if the scene's
            // own graphics were not found.
            Assert.NotEmpty(theirs);
            foreach (var n in ours)
            {
                // The limits are the canvas's root rectangle, in the same units as the node
                // rectangles, with 0.01 allowed for rounding.
                Assert.True(n.Rect.X >= -0.01f && n.Rect.Y >= -0.01f && n.Rect.Max.X <= screen.Width + 0.01f && n.Rect.Max.Y <= screen.Height + 0.01f,
                    $"{method}: {Name(n)} {n.Rect} is inside the {screen.Width} x {screen.Height} screen");
                foreach (var other in theirs)
                    Assert.False(Overlap(n.Rect, other.Rect), $"{method}: {Name(n)} {n.Rect} overlaps {Name(other)} {other.Rect}");
            }
            // The separate pieces (pedals, discs, the wheel, the sign, the dial), not their insides.
            var pieces = ours.Where(n => n.Element.Transform.Parent!.SceneObject.GetComponent<Graphic>() == null).ToList();
            // Starting j at i + 1 compares each pair once and never a piece with itself, which
            // would always overlap.
            for (int i = 0; i < pieces.Count; i++)
            {
                for (int j = i + 1; j < pieces.Count; j++)
                    Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect), $"{method}: {Name(pieces[i])} overlaps {Name(pieces[j])}");
            }
        }
    }

    /// <summary>
    /// Gives a game one step past loading, with the car drivable. The caller disposes it. The
    /// storedControls and skipIntro arguments matter for the stunt scene alone; the sandbox branch
    /// ignores them.
    /// </summary>
    private static HeadlessGame Open(string scene, Vector2? screen = null, int storedControls = 0, bool skipIntro = true)
    {
        var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 3 });
        var host = game.Host;
        GameSetup.Install(host);
        // The window size and the stored values are set before the scene loads, so the scene is
        // built with them in place.
        host.Injector.ScreenSize(screen ?? new Vector2(1280, 720));
        if (scene == SceneNames.Stunt)
        {
            host.Store.SetInt(ProgressKeys.CurrentLevel, 1);
            host.Store.SetInt(ProgressKeys.TutoShow, 1);
            host.Store.SetInt(ProgressKeys.Controls, storedControls);
            GameScenes.StartIn(host, scene);
            game.Step(2);
            // Leaves the intro running for a test that ends it itself. The manager exists by now
            // because two frames have run.
            if (!skipIntro)
                return game;
            host.FindObjectOfType<IngameManager>()!.SkipBtn();
        }
        else
        {
            host.Scenes.LoadNow(scene);
        }
        game.Step();
        return game;
    }

    /// <summary>
    /// The player's car is the one that carries a DriverInput, so the controller is taken from that
    /// same object and not from the first car in the scene.
    /// </summary>
    private static CarController PlayerCar(HeadlessGame game) => game.Host.FindObjectOfType<DriverInput>()!.GetComponent<CarController>()!;

    /// <summary>
    /// Buttons has no flag of its own: it is what remains when both flags are false. The step lets
    /// the controls take up the change before the caller looks at them.
    /// </summary>
    private static void Choose(HeadlessGame game, OnScreenMethod method)
    {
        var kit = game.Host.Values.Get<KitSettings>();
        kit.SteerWithWheel = method == OnScreenMethod.Wheel;
        kit.SteerWithAccelerometer = method == OnScreenMethod.Tilt;
        game.Step();
    }

    /// <summary>
    /// Leaves the pointer down on return, so the control is still held while the caller asserts.
    /// </summary>
    private static void Press(HeadlessGame game, Vector2 at, int frames)
    {
        game.Host.Injector.PressAt(at);
        game.Step(frames);
    }

    /// <summary>
    /// Steps once after the pointer goes up, so the car and the on-screen input have seen the
    /// release.
    /// </summary>
    private static void Release(HeadlessGame game)
    {
        game.Host.Injector.PointerUp();
        game.Step();
    }

    /// <summary>
    /// Climbs from the controls to the nearest object with a Canvas, beginning with the controls'
    /// own object. It relies on there being one: running past the root ends in a null reference.
    /// </summary>
    private static Canvas CanvasOf(DrivingControls controls)
    {
        var t = controls.Transform;
        while (t.SceneObject.GetComponent<Canvas>() == null)
            t = t.Parent!;
        return t.SceneObject.GetComponent<Canvas>()!;
    }

    /// <summary>
    /// Walks up the parents from the node, so the DrivingControls object itself counts as under the
    /// controls too.
    /// </summary>
    private static bool IsUnder(UiNode node, DrivingControls controls)
    {
        for (var t = node.Element.Transform; t != null; t = t.Parent)
        {
            if (t == controls.Transform)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one spanning 0
    /// to 100 and a neighbour from 100 to 200 are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static string Name(UiNode node) => node.Element.SceneObject.Name;
}
