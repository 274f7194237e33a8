/*
 * Assembles the driving HUD in code and wires it to one car. Build creates the canvas and its
 * DrivingHud first, because the buttons, labels and groups made afterwards are handed to it or
 * call its methods. It also adds the engine and crash sounds to the car's own object. PauseScreen
 * then builds a separate canvas whose panel starts hidden, and the returned DrivingHud switches
 * that panel and the steering groups while the game runs.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Components;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The HUD over a driven car: steer buttons, the steering wheel or the tilt sign on the left,
/// gas, brake and handbrake on the right, the speed at the bottom, pause and the steering method
/// at the top, and a pause screen. Positions are for the 1280x720 reference canvas.
/// </summary>
public static class DrivingHudBuilder
{
    public static readonly Color Glass = new(0.06f, 0.08f, 0.12f, 0.6f);
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);

    public static DrivingHud Build(GameHost host, CarController car)
    {
        var canvas = UiFactory.ScreenCanvas(host, "Driving HUD").SceneObject;
        var hud = canvas.AddComponent<DrivingHud>();
        hud.Car = car;
        hud.ClickSound = SoundFactory.Add(canvas, AudioClipNames.Click, 1f, loop: false);
        hud.BackSound = SoundFactory.Add(canvas, AudioClipNames.BackClick, 1f, loop: false);
        // EngineNote and CrashSound go on the car's object, not the canvas, so a second Build for
        // the same car would add them again.
        var note = car.SceneObject.AddComponent<EngineNote>();
        note.Car = car;
        note.Source = SoundFactory.Add(car.SceneObject, AudioClipNames.Engine, 0.45f, loop: true);
        note.Source.PlayOnAwake = true;
        car.SceneObject.AddComponent<CrashSound>().Source = SoundFactory.Add(car.SceneObject, AudioClipNames.Crash, 1f, loop: false);

        // All three steering groups are built, whichever method is set; DrivingHud.Update then
        // leaves one of them active, so switching methods needs no rebuilding.
        var buttons = UiFactory.Group(canvas, "Steer buttons").SceneObject;
        Hold(buttons, "Left", PictureNames.ArrowLeft, Vector2.Zero, new Vector2(30, 30), 120, DrivingControl.SteerLeft);
        Hold(buttons, "Right", PictureNames.ArrowRight, Vector2.Zero, new Vector2(170, 30), 120, DrivingControl.SteerRight);
        hud.ButtonsGroup = buttons;

        var wheelGroup = UiFactory.Group(canvas, "Wheel").SceneObject;
        var wheel = UiFactory.Picture(wheelGroup, "Steering wheel", PictureNames.SteeringWheel, Vector2.Zero, new Vector2(30, 30), new Vector2(220), Color.White.WithAlpha(0.9f));
        wheel.SceneObject.AddComponent<SteeringWheel>();
        hud.WheelGroup = wheelGroup;

        var tiltGroup = UiFactory.Group(canvas, "Tilt").SceneObject;
        UiFactory.Picture(tiltGroup, "Tilt sign", PictureNames.Tilt, Vector2.Zero, new Vector2(40, 40), new Vector2(110), Color.White.WithAlpha(0.8f)).RaycastTarget = false;
        UiFactory.Label(tiltGroup, "Tilt hint", "move the pointer left and right", 20, Vector2.Zero, new Vector2(160, 70), new Vector2(380, 40), TextAlignment.MiddleLeft);
        hud.TiltGroup = tiltGroup;

        // Anchor (1, 0) is the bottom right corner, so a negative x moves the pedal inward from
        // the right edge.
        var brake = UiFactory.Picture(canvas, "Brake", PictureNames.Pedal, new Vector2(1, 0), new Vector2(-180, 30), new Vector2(100, 140), new Color(0.95f, 0.35f, 0.3f));
        // Both pedals use one picture at different proportions, 100 by 140 here and 110 by 190 for
        // the gas, so it must be free to stretch.
        brake.PreserveAspect = false;
        brake.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Brake;
        var gas = UiFactory.Picture(canvas, "Gas", PictureNames.Pedal, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(110, 190), new Color(0.35f, 0.9f, 0.45f));
        gas.PreserveAspect = false;
        gas.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Gas;
        var handbrake = UiFactory.Panel(canvas, "Handbrake", new Vector2(1, 0), new Vector2(-300, 30), new Vector2(100, 60), Glass, 18);
        handbrake.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Handbrake;
        UiFactory.Label(handbrake.SceneObject, "caption", "HAND", 22, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 60));

        var dial = UiFactory.Panel(canvas, "Speed", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(170, 86), Glass, 24);
        hud.SpeedLabel = UiFactory.Label(dial.SceneObject, "value", "0", 46, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(170, 54));
        UiFactory.Label(dial.SceneObject, "unit", "km/h", 18, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(170, 24), color: Accent);

        var pause = UiFactory.IconButton(canvas, "Pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -20), 76, Accent);
        pause.OnClick.AddListener(hud.PauseButton);
        // The caption starts empty, and the first DrivingHud.Update writes the method's name into
        // it.
        var method = UiFactory.TextButton(canvas, "Steering method", "", new Vector2(0, 1), new Vector2(20, -20), new Vector2(200, 56), Glass, 22);
        // The label is found by its child name, so this line fails if the text button has no child
        // called "caption".
        hud.MethodLabel = method.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>();
        method.OnClick.AddListener(hud.CycleMethod);

        // IsPaused reads this object's active state, so it must be the panel that gets switched,
        // not the canvas around it.
        hud.PausePanel = PauseScreen(host, hud);
        return hud;
    }

    private static SceneObject PauseScreen(GameHost host, DrivingHud hud)
    {
        var canvas = UiFactory.ScreenCanvas(host, "Pause canvas", 10).SceneObject;
        var dim = UiFactory.Group(canvas, "Pause panel").SceneObject;
        var shade = dim.AddComponent<Panel>();
        shade.Color = new Color(0, 0, 0, 0.55f);
        shade.CornerRadius = 0;
        var box = UiFactory.Panel(dim, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(460, 280), new Color(0.1f, 0.12f, 0.17f, 0.95f), 24);
        box.OutlineColor = Accent;
        box.OutlineWidth = 3;
        UiFactory.Label(box.SceneObject, "Title", "PAUSED", 56, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(400, 70), color: Accent);
        var resume = UiFactory.TextButton(box.SceneObject, "Resume", "RESUME", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 76), Accent, 34);
        resume.OnClick.AddListener(hud.ResumeButton);
        // Hidden from the start; otherwise IsPaused would be true and the first Esc would resume
        // instead of pause.
        dim.SetActive(false);
        return dim;
    }

    private static void Hold(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size, DrivingControl control)
    {
        var disc = UiFactory.Picture(parent, name, PictureNames.Circle, anchor, position, new Vector2(size), Glass);
        // With the pivot in the lower left corner, the position is that corner: Left covers x 30
        // to 150 and Right 170 to 290, leaving a gap of 20.
        disc.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        disc.SceneObject.AddComponent<HoldButton>().Control = control;
        // The icon takes 55% of the disc, 66 for a disc of 120, and ignores the pointer so that
        // presses reach the HoldButton on the disc.
        UiFactory.Picture(disc.SceneObject, "icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.55f)).RaycastTarget = false;
    }
}
