/*
 * Puts the sandbox's HUD together and gives the car its sounds. The SandboxHud component comes
 * first, since the buttons on both canvases call its methods. The pause screen has a canvas of its
 * own and is handed back as a hidden panel, which the HUD then uses as its paused state. The car
 * must already be built, because the engine sound, the feel components and the driving controls
 * attach to it.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Feel;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Dev.Sandbox;

/// <summary>
/// The HUD over the sandbox's car: the shared driving controls, the steering-method button and
/// pause at the top, a pause screen, and the car's engine and crash sounds. Positions are for
/// the 1280x720 reference canvas.
/// </summary>
public static class SandboxHudBuilder
{
    public static SandboxHud Build(GameHost host, CarController car)
    {
        var canvas = UiFactory.ScreenCanvas(host, "Sandbox HUD").SceneObject;
        var hud = canvas.AddComponent<SandboxHud>();
        hud.ClickSound = SoundFactory.Add(canvas, AudioClipNames.Click, 1f, loop: false);
        hud.BackSound = SoundFactory.Add(canvas, AudioClipNames.BackClick, 1f, loop: false);
        var note = car.SceneObject.AddComponent<EngineNote>();
        note.Car = car;
        // Placed on the car, so the sound moves with it; the EngineNote gets both the car and this
        // source.
        note.Source = SoundFactory.Add(car.SceneObject, AudioClipNames.Engine, 0.45f, loop: true);
        note.Source.PlayOnAwake = true;
        FeelKit.AddTo(car.SceneObject);

        DrivingControlsBuilder.Build(canvas, car);

        var pause = UiFactory.IconButton(canvas, "Pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -20), 76, GameStyle.Accent);
        pause.OnClick.AddListener(hud.PauseButton);
        var method = UiFactory.TextButton(canvas, "Steering method", "", new Vector2(0, 1), new Vector2(20, -20), new Vector2(200, 56), GameStyle.Glass, 22);
        // The caption is a child found by name, so renaming it in the factory breaks this line. It
        // is empty until SandboxHud's first Update.
        hud.MethodLabel = method.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>();
        method.OnClick.AddListener(hud.CycleMethod);

        hud.PausePanel = PauseScreen(host, hud);
        return hud;
    }

    /// <summary>
    /// Needs the HUD only for the resume button's listener; the caller stores the returned panel.
    /// </summary>
    private static SceneObject PauseScreen(GameHost host, SandboxHud hud)
    {
        var canvas = UiFactory.ScreenCanvas(host, "Pause canvas", 10).SceneObject;
        var dim = UiFactory.Group(canvas, "Pause panel").SceneObject;
        var shade = dim.AddComponent<Panel>();
        shade.Color = GameStyle.Dim;
        // No rounding, so the shade covers the screen's corners too.
        shade.CornerRadius = 0;
        var box = UiFactory.Panel(dim, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(460, 280), GameStyle.Card.WithAlpha(0.95f), 24);
        box.OutlineColor = GameStyle.Accent;
        box.OutlineWidth = 3;
        UiFactory.Label(box.SceneObject, "Title", "PAUSED", 56, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(400, 70), color: GameStyle.Accent);
        var resume = UiFactory.TextButton(box.SceneObject, "Resume", "RESUME", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 76), GameStyle.Accent, 34);
        resume.OnClick.AddListener(hud.ResumeButton);
        // IsPaused reads this flag, so the sandbox has to start with the panel inactive.
        dim.SetActive(false);
        return dim;
    }
}
