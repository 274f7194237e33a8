/*
 * Assembles the render test's HUD in code and connects it to a RenderTestHud, which does the work
 * once the scene runs. That component is created first, because the buttons need its methods as
 * listeners and the elements are stored in its properties as they are made. Most elements go on
 * one screen canvas, the pause screen on a second, and the marker on a canvas in the world.
 * Position and size are given relative to an anchor, where (0, 0) is the bottom left and (1, 1)
 * the top right.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Dev.RenderTest;

/// <summary>The render test's HUD: every kind of element, every picture and the driving widgets.</summary>
public static class RenderTestHudBuilder
{
    /// <summary>
    /// The fourth component is alpha: at 0.62 the scene still shows through the panels.
    /// </summary>
    private static readonly Color Glass = new(0.06f, 0.08f, 0.12f, 0.62f);
    private static readonly Color Accent = new(1f, 0.62f, 0.1f);

    /// <summary>
    /// Call it once per scene, after the marked car exists: that car gets both the engine sound and
    /// the marker.
    /// </summary>
    public static void Build(GameHost host, Transform markedCar)
    {
        var canvas = UiFactory.ScreenCanvas(host, "hud").SceneObject;
        canvas.AddComponent<VantorUiAnchor>();
        var hud = canvas.AddComponent<RenderTestHud>();
        hud.ClickSound = Sound(canvas, AudioClipNames.Click, loop: false, volume: 1f);
        hud.BackSound = Sound(canvas, AudioClipNames.BackClick, loop: false, volume: 1f);
        // Sits on the car and not on the canvas, so the sound's source travels with the car.
        hud.EngineSound = Sound(markedCar.SceneObject, AudioClipNames.Engine, loop: true, volume: 0.5f);
        hud.EngineSound.PlayOnAwake = true;
        Sound(canvas, AudioClipNames.Music, loop: true, volume: 0.6f).PlayOnAwake = true;

        var title = UiFactory.Panel(canvas, "title", new Vector2(0, 1), new Vector2(20, -20), new Vector2(300, 86), Glass);
        UiFactory.Label(title.SceneObject, "name", "STUNTWAY", 40, new Vector2(0, 1), new Vector2(18, -6), new Vector2(280, 48), TextAlignment.MiddleLeft, Accent);
        UiFactory.Label(title.SceneObject, "what", "render test", 22, new Vector2(0, 0), new Vector2(18, 6), new Vector2(280, 30), TextAlignment.MiddleLeft);

        var clock = UiFactory.Panel(canvas, "clock", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(180, 64), Glass, 32);
        // The text is only a start value; RenderTestHud replaces it in its first Update.
        hud.ClockLabel = UiFactory.Label(clock.SceneObject, "time", "00:00", 40, new Vector2(0.5f), Vector2.Zero, new Vector2(180, 64));

        // The buttons of this row are 72 wide with a gap of 12, so each one's x is 84 further
        // left: -20, -104, -188.
        var pause = UiFactory.IconButton(canvas, "pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -20), 72, Accent);
        pause.OnClick.AddListener(hud.TogglePause);
        var sound = UiFactory.IconButton(canvas, "sound", PictureNames.SoundOn, new Vector2(1, 1), new Vector2(-104, -20), 72, Glass);
        // The picture is a child named "icon" inside the button. ToggleSound swaps the picture on
        // it, so a change of that name in the factory breaks this lookup.
        hud.SoundIcon = sound.SceneObject.Transform.Find("icon")!.SceneObject.GetComponent<Image>();
        sound.OnClick.AddListener(hud.ToggleSound);
        UiFactory.IconButton(canvas, "camera", PictureNames.Camera, new Vector2(1, 1), new Vector2(-188, -20), 72, Glass);

        // Every picture, in a strip.
        var strip = UiFactory.Panel(canvas, "pictures", new Vector2(0, 1), new Vector2(20, -120), new Vector2(56 * 11 + 16, 56 * 2 + 16), Glass);
        // Eleven pictures go in a row, 56 apart: picture 13 falls in column 2 of row 1, at (148,
        // -92). The strip's height is worked out for two rows, so more than 22 pictures need a
        // taller one.
        for (int i = 0; i < PictureNames.All.Count; i++)
        {
            var icon = UiFactory.Picture(strip.SceneObject, PictureNames.All[i], PictureNames.All[i], new Vector2(0, 1),
                new Vector2(8 + 56 * (i % 11) + 28, -8 - 56 * (i / 11) - 28), new Vector2(44), i % 3 == 0 ? Accent : Color.White);
            // Done before the rotating components are added, so that the pictures have their pivot
            // in the middle when they turn.
            icon.RectTransformPivotCentre();
            if (PictureNames.All[i] == PictureNames.Spinner)
                icon.SceneObject.AddComponent<UIrotate>();
            if (PictureNames.All[i] == PictureNames.Star)
                icon.SceneObject.AddComponent<RoateObject>().RotationSpeed = 45;
        }

        // Gauges: a horizontal bar and a radial dial.
        var bar = UiFactory.Panel(canvas, "speed bar", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(420, 28), Glass, 14);
        // The fill is the bar's 420 by 28 less a margin of 4 on each side, which gives 412 by 20.
        // RenderTestHud changes only its FillAmount.
        hud.SpeedBar = UiFactory.Picture(bar.SceneObject, "fill", PictureNames.RoundedPanel, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(412, 20), Accent);
        hud.SpeedBar.FillMethod = FillMethod.Horizontal;
        // The picture has to stretch over the long, flat bar instead of keeping its own
        // proportions.
        hud.SpeedBar.PreserveAspect = false;
        // Starts empty, since RenderTestHud writes the steering, gas and brake readout in its
        // first Update.
        hud.DrivingLabel = UiFactory.Label(canvas, "driving", "", 22, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(600, 30));

        UiFactory.Picture(canvas, "rpm back", PictureNames.Circle, new Vector2(1, 0), new Vector2(-330, 30), new Vector2(120), Glass);
        // The ring is 20 smaller than the disc behind it and set 10 further in from both edges, so
        // the two share a centre: 330 + 60 = 340 + 50 = 390 from the right, and 90 from the
        // bottom.
        hud.RpmGauge = UiFactory.Picture(canvas, "rpm", PictureNames.Ring, new Vector2(1, 0), new Vector2(-340, 40), new Vector2(100), new Color(0.3f, 0.9f, 0.5f));
        hud.RpmGauge.FillMethod = FillMethod.Radial;

        // Driving controls: arrows and a wheel on the left, pedals on the right.
        Hold(canvas, "left", PictureNames.ArrowLeft, new Vector2(30, 30), DrivingControl.SteerLeft);
        // The discs are 110 wide, so an x of 160 leaves a gap of 20 after the left one, which ends
        // at 140.
        Hold(canvas, "right", PictureNames.ArrowRight, new Vector2(160, 30), DrivingControl.SteerRight);
        var wheel = UiFactory.Picture(canvas, "wheel", PictureNames.SteeringWheel, new Vector2(0, 0), new Vector2(60, 170), new Vector2(190), new Color(1f, 1f, 1f, 0.85f));
        wheel.SceneObject.AddComponent<SteeringWheel>();
        var brake = UiFactory.Picture(canvas, "brake", PictureNames.Pedal, new Vector2(1, 0), new Vector2(-170, 30), new Vector2(90, 130), new Color(0.95f, 0.35f, 0.3f));
        // Control tells the button which driving input it stands for; the pedals use the same
        // component as the arrows.
        brake.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Brake;
        var gas = UiFactory.Picture(canvas, "gas", PictureNames.Pedal, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(100, 170), new Color(0.35f, 0.9f, 0.45f));
        gas.SceneObject.AddComponent<HoldButton>().Control = DrivingControl.Gas;

        // A pause screen over everything, shown by Esc or the pause button.
        var pauseCanvas = UiFactory.ScreenCanvas(host, "pause canvas", 10).SceneObject;
        var dim = UiFactory.Group(pauseCanvas, "pause panel");
        dim.SceneObject.AddComponent<Panel>().Color = new Color(0, 0, 0, 0.55f);
        // Square corners, so that the dimming reaches into the corners of the screen.
        dim.SceneObject.GetComponent<Panel>()!.CornerRadius = 0;
        var box = UiFactory.Panel(dim.SceneObject, "box", new Vector2(0.5f), Vector2.Zero, new Vector2(460, 280), new Color(0.1f, 0.12f, 0.17f, 0.95f), 24);
        box.OutlineColor = Accent;
        box.OutlineWidth = 3;
        UiFactory.Label(box.SceneObject, "paused", "PAUSED", 56, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(400, 70), color: Accent);
        var resume = UiFactory.TextButton(box.SceneObject, "resume", "RESUME", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 76), Accent, 34);
        // A toggle is enough here: the button can be seen only while the panel is active, so
        // pressing it resumes.
        resume.OnClick.AddListener(hud.TogglePause);
        hud.PausePanel = dim.SceneObject;
        // Hidden last, once its contents are complete. TogglePause reads this flag as the paused
        // state, so a panel left active would make the first press resume instead of pause.
        dim.SceneObject.SetActive(false);

        // A marker over one car, in the world, facing the camera.
        var marker = UiFactory.WorldCanvas(host, "marker", markedCar, new Vector3(0, 2.4f, 0), new Vector2(160, 26), 0.012f).SceneObject;
        var back = UiFactory.Group(marker, "back").SceneObject.AddComponent<Panel>();
        back.Color = new Color(0, 0, 0, 0.6f);
        back.CornerRadius = 8;
        // Leaves a border of 4 inside the 160 by 26 canvas. Its fill is set once below and
        // RenderTestHud has no reference to it, so it stays at that level.
        var health = UiFactory.Picture(marker, "health", null, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(152, 18), new Color(0.35f, 0.95f, 0.4f));
        health.FillMethod = FillMethod.Horizontal;
        health.FillAmount = 0.7f;
        health.RectTransformPivotCentre();
    }

    /// <summary>
    /// Adds a new source for each call, so one object can carry several sounds with their own clip
    /// and volume. It starts nothing: callers set PlayOnAwake or call Play.
    /// </summary>
    private static AudioSource Sound(SceneObject on, string clip, bool loop, float volume)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    private static void Hold(SceneObject canvas, string name, string icon, Vector2 position, DrivingControl control)
    {
        var disc = UiFactory.Picture(canvas, name, PictureNames.Circle, Vector2.Zero, position, new Vector2(110), Glass);
        disc.SceneObject.AddComponent<HoldButton>().Control = control;
        // The icon lies over the disc and must not take the press, because the HoldButton is on
        // the disc.
        UiFactory.Picture(disc.SceneObject, "icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(64)).RaycastTarget = false;
    }

    /// <summary>
    /// Moves the pivot to the middle while the rectangle stays where it is on screen.
    /// </summary>
    private static void RectTransformPivotCentre(this Image image)
    {
        var rect = image.GetComponent<RectTransform>()!;
        // Read before the pivot changes, because a new pivot shifts the rectangle about its
        // anchored position. A 44 wide image spanning 36 to 80 with its pivot on the left would
        // jump to 14 to 58; writing the offsets back returns it to 36 to 80.
        var min = rect.OffsetMin;
        var max = rect.OffsetMax;
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = min;
        rect.OffsetMax = max;
    }
}
