/*
 * Creates the derby's screen once and hands the manager the parts it updates later: texts, health
 * bar, crack overlay and waiting screen. Build makes three separate branches under the canvas, the
 * HUD, the centre message and the waiting screen, so each can be hidden without the others.
 * Presses flow back through listeners that call the manager, with START hiding its screen and then
 * starting the race.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The derby's screen: the driving HUD (the manager's optional items: health bar, timer, cars
/// left, chances, pause and camera controls and the shared driving controls), the centre message
/// of the count-down and the wrecks, the waiting screen with its START control, and the
/// cracked-screen overlay, which lets every press through to the controls below it.
/// </summary>
public static class DerbyHudBuilder
{
    /// <summary>
    /// Names the START button's object, so code that looks for the control can share this constant
    /// instead of repeating the text.
    /// </summary>
    public const string StartControl = "start";

    public static void Build(SceneObject canvas, DerbyModeIGM manager, string arenaName, int opponents)
    {
        // Created with zero size because Stretch then fits it to the canvas; aspect is released
        // below so the glass fills a screen of any shape.
        var crack = UiFactory.Picture(canvas, "Crack panel", PictureNames.CrackedGlass, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0.7f));
        crack.SceneObject.GetComponent<RectTransform>()!.Stretch();
        crack.PreserveAspect = false;
        // Without this the full-screen picture would catch presses meant for the controls while it
        // is shown.
        crack.RaycastTarget = false;
        crack.SceneObject.SetActive(false);
        manager.CrackPanel = crack.SceneObject;

        var hud = UiFactory.Group(canvas, "HUD").SceneObject;

        var health = UiFactory.Panel(hud, "health", new Vector2(0, 1), new Vector2(20, -18), new Vector2(340, 68), GameStyle.Glass, 20).SceneObject;
        UiFactory.Label(health, "caption", "HEALTH", 22, new Vector2(0, 1), new Vector2(14, -4), new Vector2(160, 26), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        var track = UiFactory.Picture(health, "bar back", PictureNames.RoundedPanel, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(310, 24), new Color(0f, 0f, 0f, 0.5f));
        track.PreserveAspect = false;
        // Has the same anchor, offset and size as the track, so the dark track shows through
        // wherever the bar is not filled.
        var bar = UiFactory.Picture(health, "bar", PictureNames.RoundedPanel, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(310, 24), DerbyRules.Green);
        bar.PreserveAspect = false;
        // Lets health be shown by changing the fill amount, leaving the bar's size and position
        // alone.
        bar.FillMethod = FillMethod.Horizontal;
        manager.HealthImage = bar;

        var clock = UiFactory.Panel(hud, "timer", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(230, 68), GameStyle.Glass, 34);
        manager.TimeShow = UiFactory.Label(clock.SceneObject, "time", "", 42, new Vector2(0.5f), Vector2.Zero, new Vector2(230, 68), color: DerbyRules.Green);

        var counts = UiFactory.Panel(hud, "counts", new Vector2(0, 1), new Vector2(20, -96), new Vector2(340, 52), GameStyle.Glass, 18).SceneObject;
        UiFactory.Label(counts, "cars caption", "CARS LEFT", 22, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(120, 40), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        // Each item starts where the previous one leaves room: 132 + 44 ends at 176, before the
        // next caption at 180, which ends at 286 where the last number begins. Widening one means
        // moving those after it.
        manager.CarsLeftText = UiFactory.Label(counts, "cars left", "0", 34, new Vector2(0, 0.5f), new Vector2(132, 0), new Vector2(44, 44), color: GameStyle.Accent);
        UiFactory.Label(counts, "chances caption", "CHANCES", 22, new Vector2(0, 0.5f), new Vector2(180, 0), new Vector2(106, 40), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        manager.ChancesLeftText = UiFactory.Label(counts, "chances left", "0", 34, new Vector2(0, 0.5f), new Vector2(286, 0), new Vector2(44, 44), color: GameStyle.Accent);

        var pause = UiFactory.IconButton(hud, "pause", PictureNames.Pause, new Vector2(1, 1), new Vector2(-20, -18), 76, GameStyle.Accent);
        // PausePanel is read at the press, not now, so it may be assigned after Build but must be
        // set before the first press.
        pause.OnClick.AddListener(() =>
        {
            manager.playButtonSound();
            manager.PauseButton(manager.PausePanel!);
        });
        // The offset of -108 is the pause button's 20 margin and 76 width plus a gap of 12.
        var camera = UiFactory.IconButton(hud, "camera", PictureNames.Camera, new Vector2(1, 1), new Vector2(-108, -18), 76, GameStyle.Glass);
        camera.OnClick.AddListener(manager.camAngleChange);

        // The player's car is made by the manager after the scene is built.
        DrivingControlsBuilder.Build(hud, () => manager.Player is { IsDestroyed: false } car ? car.GetComponent<CarController>() : null);
        // Listing the one group is enough to switch the whole HUD, since its panels and controls
        // are all children of it.
        manager.OptionalItems = [hud];

        // Hangs on the canvas rather than the HUD, so hiding the HUD leaves the message visible.
        manager.StartRaceText = UiFactory.Label(canvas, "centre message", "", 96, new Vector2(0.5f), new Vector2(0, 90), new Vector2(900, 130), color: GameStyle.Accent);
        manager.StartRaceText.RaycastTarget = false;

        var waiting = UiFactory.Group(canvas, "Waiting screen").SceneObject;
        var card = UiFactory.Panel(waiting, "card", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(640, 250), GameStyle.Glass, 28).SceneObject;
        UiFactory.Label(card, "arena", arenaName.ToUpperInvariant(), 44, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 56), color: GameStyle.Accent);
        UiFactory.Label(card, "goal", $"Wreck all {opponents} opponents. Push them over the edge!", 24, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(600, 34), color: GameStyle.TextSoft);
        var start = UiFactory.TextButton(card, StartControl, "START", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(260, 84), GameStyle.Good, 40f);
        // DerbyAutopilot takes the same two steps, hiding the screen and calling startTheRace, so
        // a change to how a race begins here belongs there too.
        start.OnClick.AddListener(() =>
        {
            manager.playButtonSound();
            waiting.SetActive(false);
            manager.startTheRace();
        });
        // The waiting screen is left active; DerbyAutopilot reads that active state to tell that
        // START has not yet been pressed.
        manager.controlButtons = waiting;
    }
}
