/*
 * Builds the stunt mode's HUD and hands its live parts to the IngameManager. The timer, top
 * buttons, speedometer and driving controls hang under one HUD group, which becomes the manager's
 * OptionalItems, while the skip button sits directly on the canvas so that it can show without the
 * HUD. DrivingControls adds the pedals and one steering control, chosen from the store. Button
 * clicks go straight to manager methods.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.State;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Scenes.Stunt;

/// <summary>
/// The driving HUD (the manager's optional items): timer, pause, camera and reset controls, the
/// speedometer, and the on-screen driving controls of the stored steering method; plus the
/// intro's skip control.
/// </summary>
public static class StuntHudBuilder
{
    public static void Build(GameHost host, SceneObject canvas, IngameManager manager)
    {
        var hud = UiFactory.Group(canvas, "HUD").SceneObject;

        var clock = UiFactory.Panel(hud, "timer", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(230, 68), GameStyle.Glass, 34);
        manager.TimeShow = UiFactory.Label(clock.SceneObject, "time", "", 42, new Vector2(0.5f), Vector2.Zero, new Vector2(230, 68), color: new Color(0f, 1f, 0f));

        var pause = UiFactory.IconButton(hud, "pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -18), 76, GameStyle.Accent);
        // The panel is read when the button is clicked, not now, so it may be assigned after
        // Build, but it must be set by the first click.
        pause.OnClick.AddListener(() =>
        {
            manager.playButtonSound();
            manager.PauseButton(manager.PausePanel!);
        });
        var camera = UiFactory.IconButton(hud, "camera", PictureNames.Camera, new Vector2(1, 1), new Vector2(-108, -18), 76, GameStyle.Glass);
        camera.OnClick.AddListener(manager.camAngleChange);
        var reset = UiFactory.IconButton(hud, "reset", PictureNames.Reset, new Vector2(1, 1), new Vector2(-196, -18), 76, GameStyle.Glass);
        reset.OnClick.AddListener(manager.ResetCar);

        var meter = UiFactory.Panel(hud, "speedometer", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(240, 86), GameStyle.Glass, 26);
        var speedometer = meter.SceneObject.AddComponent<StuntSpeedometer>();
        // Only the manager is passed, because the car need not exist yet; StuntSpeedometer looks
        // for it each frame.
        speedometer.manager = manager;
        speedometer.Speed = UiFactory.Label(meter.SceneObject, "speed", "0", 44, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(200, 50));
        UiFactory.Label(meter.SceneObject, "unit", "km/h", 20, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(200, 26), color: GameStyle.TextSoft);
        speedometer.Bar = UiFactory.Picture(meter.SceneObject, "bar", PictureNames.RoundedPanel, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(220, 6), GameStyle.Accent);
        speedometer.Bar.PreserveAspect = false;
        // Horizontal fill lets StuntSpeedometer shorten the bar through FillAmount; without the
        // aspect lock the picture can stretch to 220 by 6.
        speedometer.Bar.FillMethod = FillMethod.Horizontal;

        DrivingControls(host, hud);

        var skip = UiFactory.TextButton(canvas, "skip", "SKIP  >", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(200, 76), GameStyle.Accent);
        skip.OnClick.AddListener(manager.playButtonSound);
        skip.OnClick.AddListener(manager.SkipBtn);
        // Starts hidden; the manager gets the object below so that it can show it.
        skip.SceneObject.SetActive(false);

        manager.OptionalItems = [hud];
        manager.SkipButton = skip.SceneObject;
    }

    /// <summary>Pedals always; steering by buttons, a dragged wheel or tilt, as the settings say.</summary>
    private static void DrivingControls(GameHost host, SceneObject hud)
    {
        // As a child of the HUD group, the pedals and steering are hidden along with it.
        var controls = UiFactory.Group(hud, "driving controls").SceneObject;
        var brake = UiFactory.Picture(controls, "brake", PictureNames.Pedal, new Vector2(1, 0), new Vector2(-170, 30), new Vector2(92, 132), new Color(0.95f, 0.35f, 0.3f, 0.9f));
        brake.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Brake;
        var gas = UiFactory.Picture(controls, "gas", PictureNames.Pedal, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(104, 172), new Color(0.35f, 0.9f, 0.45f, 0.9f));
        gas.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Gas;
        // Hold takes the position before the anchor, the reverse of UiFactory.Picture. Both are
        // Vector2, so swapping them would still compile.
        Hold(controls, "handbrake", null, new Vector2(-290, 30), DrivingControl.Handbrake, new Vector2(1, 0), 84);

        // The setting is read once and only the chosen control is created, so a change of method
        // shows only in a HUD built afterwards. A missing key, or a value other than 1 or 2, gives
        // the arrow buttons, the same rule by which StandInMenu marks its first control button.
        switch (host.Store.GetInt(ProgressKeys.Controls, 0))
        {
            case 1:
                var wheel = UiFactory.Picture(controls, "wheel", PictureNames.SteeringWheel, new Vector2(0, 0), new Vector2(40, 30), new Vector2(210), new Color(1f, 1f, 1f, 0.88f));
                wheel.SceneObject.AddComponent<SteeringWheel>();
                break;
            case 2:
                // Tilt is the pointer's offset from the screen's centre; the sign leans with it.
                var tilt = UiFactory.Picture(controls, "tilt", PictureNames.Tilt, new Vector2(0, 0), new Vector2(40, 30), new Vector2(150), new Color(1f, 1f, 1f, 0.8f));
                // The sign is only a readout, so it must not catch the pointer.
                tilt.RaycastTarget = false;
                tilt.SceneObject.AddComponent<TiltIndicator>().Indicator = tilt.Transform;
                break;
            default:
                Hold(controls, "left", PictureNames.ArrowLeft, new Vector2(30, 30), DrivingControl.SteerLeft, Vector2.Zero, 120);
                Hold(controls, "right", PictureNames.ArrowRight, new Vector2(170, 30), DrivingControl.SteerRight, Vector2.Zero, 120);
                break;
        }
    }

    /// <summary>A round hold button with an icon, or with the word "HB" (handbrake) when there is none.</summary>
    private static void Hold(SceneObject parent, string name, string? icon, Vector2 position, DrivingControl control, Vector2 anchor, float size)
    {
        // The contents scale with the size: 120 gives an icon of 66, and the handbrake's 84 gives
        // text of about 30.
        var disc = UiFactory.Picture(parent, name, PictureNames.Circle, anchor, position, new Vector2(size), GameStyle.Glass);
        if (icon != null)
            UiFactory.Picture(disc.SceneObject, "icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.55f)).RaycastTarget = false;
        else
            UiFactory.Label(disc.SceneObject, "label", "HB", size * 0.36f, new Vector2(0.5f), Vector2.Zero, new Vector2(size)).RaycastTarget = false;
        // The hold component sits on the disc, and the icon or label over it ignores the pointer,
        // so a press on either still reaches the disc.
        disc.SceneObject.AddComponent<HoldButton>().Control = control;
    }
}
