using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The driving HUD (the manager's optional items): timer, pause, camera and reset controls and
/// the shared driving controls with the speedometer; plus the intro's skip control.
/// </summary>
public static class StuntHudBuilder
{
    public static void Build(SceneObject canvas, IngameManager manager)
    {
        var hud = UiFactory.Group(canvas, "HUD").SceneObject;

        var clock = UiFactory.Panel(hud, "timer", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(230, 68), GameStyle.Glass, 34);
        manager.TimeShow = UiFactory.Label(clock.SceneObject, "time", "", 42, new Vector2(0.5f), Vector2.Zero, new Vector2(230, 68), color: new Color(0f, 1f, 0f));

        var pause = UiFactory.IconButton(hud, "pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -18), 76, GameStyle.Accent);
        pause.OnClick.AddListener(() =>
        {
            manager.playButtonSound();
            manager.PauseButton(manager.PausePanel!);
        });
        var camera = UiFactory.IconButton(hud, "camera", PictureNames.Camera, new Vector2(1, 1), new Vector2(-108, -18), 76, GameStyle.Glass);
        camera.OnClick.AddListener(manager.camAngleChange);
        var reset = UiFactory.IconButton(hud, "reset", PictureNames.Reset, new Vector2(1, 1), new Vector2(-196, -18), 76, GameStyle.Glass);
        reset.OnClick.AddListener(manager.ResetCar);

        // The player's car is spawned by the manager after the scene is built.
        DrivingControlsBuilder.Build(hud, () => manager.Player?.GetComponent<CarController>());

        var skip = UiFactory.TextButton(canvas, "skip", "SKIP  >", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(200, 76), GameStyle.Accent);
        skip.OnClick.AddListener(manager.playButtonSound);
        skip.OnClick.AddListener(manager.SkipBtn);
        skip.SceneObject.SetActive(false);

        manager.OptionalItems = [hud];
        manager.SkipButton = skip.SceneObject;
    }
}
