using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race HUD: the timer and the progress bar at the top centre, the place under the top
/// banner's corner, pause, camera and reset at the top right (the group the finish hides), the
/// start lights, and the shared driving controls with the speedometer (the optional items).
/// The top left corner stays free for the banner, the bottom left for the rectangle banner
/// over the panels.
/// </summary>
public static class RaceHudBuilder
{
    public const int MaxCars = 6;

    public static void Build(SceneObject canvas, RaceModeIGM manager, RaceStandings standings)
    {
        // First, so the lights slide in and out beneath the timer and the progress bar.
        StartLights(canvas, manager);
        var info = UiFactory.Group(canvas, "Race info").SceneObject;

        var clock = UiFactory.Panel(info, "timer", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(230, 68), GameStyle.Glass, 34);
        manager.TimeShow = UiFactory.Label(clock.SceneObject, "time", "", 42, new Vector2(0.5f), Vector2.Zero, new Vector2(230, 68), color: new Color(0f, 1f, 0f));

        var hud = info.AddComponent<RaceHud>();
        hud.standings = standings;
        ProgressBar(info, hud);

        var place = UiFactory.Panel(info, "place", new Vector2(0, 1), new Vector2(20, -72), new Vector2(190, 84), GameStyle.Glass, 24);
        hud.Place = UiFactory.Label(place.SceneObject, "place", "", 48, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 70), TextAlignment.MiddleLeft, GameStyle.Accent);
        hud.Count = UiFactory.Label(place.SceneObject, "of", "", 26, new Vector2(1, 0.5f), new Vector2(-14, -8), new Vector2(64, 40), TextAlignment.MiddleRight, GameStyle.TextSoft);

        var controls = UiFactory.Group(canvas, "Control buttons").SceneObject;
        var pause = UiFactory.IconButton(controls, "pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -18), 76, GameStyle.Accent);
        pause.OnClick.AddListener(() =>
        {
            manager.playButtonSound();
            manager.PauseButton(manager.PausePanel!);
        });
        var camera = UiFactory.IconButton(controls, "camera", PictureNames.Camera, new Vector2(1, 1), new Vector2(-108, -18), 76, GameStyle.Glass);
        camera.OnClick.AddListener(manager.camAngleChange);
        var reset = UiFactory.IconButton(controls, "reset", PictureNames.Reset, new Vector2(1, 1), new Vector2(-196, -18), 76, GameStyle.Glass);
        reset.OnClick.AddListener(manager.ResetCar);
        manager.controlButtons = controls;

        var driving = UiFactory.Group(canvas, "Driving").SceneObject;
        DrivingControlsBuilder.Build(driving, () => manager.Player?.GetComponent<CarController>());
        manager.OptionalItems = [driving];

        // The race has no intro; the control is there for a scene that gives it one.
        var skip = UiFactory.TextButton(canvas, "skip", "SKIP  >", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(200, 76), GameStyle.Accent);
        skip.OnClick.AddListener(manager.playButtonSound);
        skip.OnClick.AddListener(manager.SkipBtn);
        skip.SceneObject.SetActive(false);
        manager.SkipButton = skip.SceneObject;
    }

    private static void ProgressBar(SceneObject info, RaceHud hud)
    {
        var strip = UiFactory.Panel(info, "progress", new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(460, 34), GameStyle.Glass, 17).SceneObject;
        UiFactory.Picture(strip, "start", PictureNames.Circle, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(10), GameStyle.TextSoft).RaycastTarget = false;
        UiFactory.Picture(strip, "finish", PictureNames.Star, new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(22), GameStyle.Accent).RaycastTarget = false;
        var bar = UiFactory.Picture(strip, "bar", PictureNames.RoundedPanel, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 6), GameStyle.TextSoft.WithAlpha(0.5f));
        bar.PreserveAspect = false;
        bar.RaycastTarget = false;
        var barRect = bar.SceneObject.GetComponent<RectTransform>()!;
        var marks = new RectTransform[MaxCars];
        var images = new Image[MaxCars];
        // Drawn last to first, so the player's mark (the first) lies on top.
        for (int i = MaxCars - 1; i >= 0; i--)
        {
            float size = i == 0 ? 22f : 14f;
            var mark = UiFactory.Picture(bar.SceneObject, i == 0 ? "you" : $"car {i}", PictureNames.Circle, new Vector2(0.5f), Vector2.Zero, new Vector2(size));
            mark.RaycastTarget = false;
            if (i == 0)
            {
                var ring = UiFactory.Picture(mark.SceneObject, "ring", PictureNames.Ring, new Vector2(0.5f), Vector2.Zero, new Vector2(size + 6));
                ring.RaycastTarget = false;
            }
            marks[i] = mark.SceneObject.GetComponent<RectTransform>()!;
            images[i] = mark;
        }
        hud.Bar = barRect;
        hud.Marks = marks;
        hud.MarkImages = images;
    }

    private static void StartLights(SceneObject canvas, RaceModeIGM manager)
    {
        var panel = UiFactory.Panel(canvas, "Lights panel", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(440, 130), new Color(0.04f, 0.04f, 0.05f, 0.92f), 30).SceneObject;
        var lights = new Image[4];
        for (int i = 0; i < lights.Length; i++)
        {
            var light = UiFactory.Picture(panel, $"light {i}", PictureNames.Circle, new Vector2(0.5f), new Vector2(-150 + i * 100, 0), new Vector2(84), new Color(0.2f, 0.2f, 0.22f));
            light.RaycastTarget = false;
            lights[i] = light;
        }
        panel.AddComponent<SlideAnimator>();
        panel.SetActive(false);
        manager.Lights = lights;
        manager.RedLight = PictureNames.LampRed;
        manager.GreenLight = PictureNames.LampGreen;
        manager.LightsPanel = panel;
    }
}
