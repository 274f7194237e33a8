using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Shared;

/// <summary>
/// The on-screen driving controls every driving mode shares, in one group under a canvas (or a
/// HUD group): gas, brake and the handbrake at the lower right; at the lower left the steer
/// buttons, the steering wheel and the tilt sign, of which the kit settings' choice shows; and the
/// speedometer at the bottom centre. Positions are for the 1280x720 reference canvas and keep
/// clear of the top of the screen, where the modes put their own buttons.
/// </summary>
public static class DrivingControlsBuilder
{
    public const string RootName = "Driving controls";

    /// <summary>The controls for a car that exists already.</summary>
    public static DrivingControls Build(SceneObject parent, CarController car)
    {
        var controls = Build(parent);
        controls.Speedometer!.Car = car;
        return controls;
    }

    /// <summary>The controls for a car made later: the speedometer asks <paramref name="findCar"/> until it has one.</summary>
    public static DrivingControls Build(SceneObject parent, Func<CarController?> findCar)
    {
        var controls = Build(parent);
        controls.Speedometer!.FindCar = findCar;
        return controls;
    }

    private static DrivingControls Build(SceneObject parent)
    {
        var root = UiFactory.Group(parent, RootName).SceneObject;
        var controls = root.AddComponent<DrivingControls>();
        var fade = root.AddComponent<ControlsFade>();
        var lowerRight = new Vector2(1, 0);

        Pedal(root, "Gas", DrivingControl.Gas, new Vector2(-40, 30), new Vector2(104, 172), GameStyle.Good);
        Pedal(root, "Brake", DrivingControl.Brake, new Vector2(-170, 30), new Vector2(92, 132), GameStyle.Danger);
        var handbrake = Disc(root, "Handbrake", DrivingControl.Handbrake, lowerRight, new Vector2(-290, 30), 92);
        UiFactory.Label(handbrake, "caption", "HAND", 24, new Vector2(0.5f), Vector2.Zero, new Vector2(92)).RaycastTarget = false;

        var buttons = UiFactory.Group(root, "Steer buttons").SceneObject;
        Icon(Disc(buttons, "Left", DrivingControl.SteerLeft, Vector2.Zero, new Vector2(30, 30), 120), PictureNames.ArrowLeft, 120);
        Icon(Disc(buttons, "Right", DrivingControl.SteerRight, Vector2.Zero, new Vector2(170, 30), 120), PictureNames.ArrowRight, 120);
        controls.ButtonsGroup = buttons;

        var wheelGroup = UiFactory.Group(root, "Wheel").SceneObject;
        var wheel = UiFactory.Picture(wheelGroup, "Steering wheel", PictureNames.SteeringWheel, Vector2.Zero, new Vector2(40, 30), new Vector2(210), Color.White.WithAlpha(0.88f));
        // Pivot in the middle: the wheel turns about its centre, not its corner.
        wheel.SceneObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(40 + 105, 30 + 105), new Vector2(210), new Vector2(0.5f));
        wheel.SceneObject.AddComponent<SteeringWheel>();
        controls.WheelGroup = wheelGroup;

        // Tilt is the pointer's offset from the screen centre on a desktop; the sign leans with it.
        var tiltGroup = UiFactory.Group(root, "Tilt").SceneObject;
        var sign = UiFactory.Picture(tiltGroup, "Tilt sign", PictureNames.Tilt, Vector2.Zero, new Vector2(40, 30), new Vector2(150), Color.White.WithAlpha(0.8f));
        sign.RaycastTarget = false;
        sign.SceneObject.AddComponent<TiltIndicator>();
        UiFactory.Label(tiltGroup, "Tilt hint", "move the pointer to steer", 18, Vector2.Zero, new Vector2(40, 188), new Vector2(300, 30), TextAlignment.MiddleLeft, GameStyle.TextSoft)
            .RaycastTarget = false;
        controls.TiltGroup = tiltGroup;

        controls.Speedometer = Speedometer(root);
        fade.Keep = controls.Speedometer.SceneObject;
        return controls;
    }

    private static Speedometer Speedometer(SceneObject root)
    {
        var dial = UiFactory.Panel(root, "Speedometer", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(240, 86), GameStyle.Glass, 26).SceneObject;
        var meter = dial.AddComponent<Speedometer>();
        meter.Value = UiFactory.Label(dial, "speed", "0", 44, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(200, 50));
        UiFactory.Label(dial, "unit", "km/h", 20, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(200, 26), color: GameStyle.TextSoft);
        var bar = UiFactory.Picture(dial, "bar", PictureNames.RoundedPanel, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(220, 6), GameStyle.Accent);
        bar.PreserveAspect = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        meter.Bar = bar;
        return meter;
    }

    private static void Pedal(SceneObject parent, string name, DrivingControl control, Vector2 position, Vector2 size, Color color)
    {
        var pedal = UiFactory.Picture(parent, name, PictureNames.Pedal, new Vector2(1, 0), position, size, color);
        // Drawn to the whole rectangle, so what shows is what takes the press.
        pedal.PreserveAspect = false;
        pedal.SceneObject.AddComponent<HoldButton>().Control = control;
    }

    private static SceneObject Disc(SceneObject parent, string name, DrivingControl control, Vector2 anchor, Vector2 position, float size)
    {
        var disc = UiFactory.Picture(parent, name, PictureNames.Circle, anchor, position, new Vector2(size), GameStyle.Glass);
        disc.SceneObject.AddComponent<HoldButton>().Control = control;
        return disc.SceneObject;
    }

    private static void Icon(SceneObject disc, string picture, float size) =>
        UiFactory.Picture(disc, "icon", picture, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.55f)).RaycastTarget = false;
}
