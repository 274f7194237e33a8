/*
 * Builds the tutorial card and hands it back hidden, for the scene to keep in the manager's
 * tutoObjects. Hints pairs each text with a picture name, and Build splits the pairs into two
 * lists for the TutorialHandler, which pages through them when NEXT is clicked. The layout
 * constants tie picture, hint, title and button together, so changing one can make them overlap.
 */
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The tutorial overlay of the stunt scene: a hint card with a picture per hint and a continue control.</summary>
public static class TutorialBuilder
{
    /// <summary>The hints with the player's own keys in them.</summary>
    private static (string Text, string Picture)[] Hints(KeyBindings keys) =>
    [
        ($"Hold {KeyNames.Either(keys, DrivingAction.Accelerate)}, the right trigger, or the green pedal to drive.\n{KeyNames.Either(keys, DrivingAction.Brake)} brakes, and backs up once you stop.", PictureNames.ArrowUp),
        ($"Steer with {KeyNames.Either(keys, DrivingAction.SteerLeft)} and {KeyNames.Either(keys, DrivingAction.SteerRight)}, or the left stick.\nOn screen: the arrows, the wheel or tilt, as set in the menu.", PictureNames.SteeringWheel),
        ($"{KeyNames.Either(keys, DrivingAction.Handbrake)}, the south button or HB is the handbrake:\ntap it to swing the tail round a tight bend.", PictureNames.ArrowRight),
        ($"Fall off and the last arch you passed puts you back.\nStuck? Press {KeyNames.Either(keys, DrivingAction.ResetCar)} or the reset button.", PictureNames.Reset),
        ($"{KeyNames.Either(keys, DrivingAction.ChangeCamera)} changes the camera, Esc or Start pauses.\nFrom the fifth level on, beat the clock!", PictureNames.Camera),
    ];

    private const float PictureLeft = 40f;
    private const float PictureSize = 120f;
    /// <summary>
    /// With this size the hint box below runs from x = 40 + 120 + 30 = 190 to 870 and from y = 92
    /// to 320 - 74 = 246, which leaves 680 by 154 for the text.
    /// </summary>
    private static readonly Vector2 CardSize = new(900, 320);

    // In the card's units from its lower-left corner: above NEXT (20 + 66), below the title (18 + 50).
    private static readonly UiRect HintBox = UiRect.FromCorners(new Vector2(PictureLeft + PictureSize + 30, 92), new Vector2(CardSize.X - 30, CardSize.Y - 74));

    public static SceneObject Build(SceneObject canvas, Action clickSound)
    {
        var root = UiFactory.Group(canvas, "Tutorial").SceneObject;
        var handler = root.AddComponent<TutorialHandler>();
        var card = UiFactory.Panel(root, "card", new Vector2(0.5f, 0.5f), new Vector2(0, 40), CardSize, GameStyle.Card, 28);
        card.OutlineColor = GameStyle.Accent.WithAlpha(0.7f);
        card.OutlineWidth = 3f;
        var title = UiFactory.Label(card.SceneObject, "title", "HOW TO DRIVE", 40, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(600, 50), color: GameStyle.Accent);
        title.ShrinkToFit = true;
        // The hint fills the room right of the picture, between the title and NEXT, and wraps in it.
        var hint = UiFactory.Label(card.SceneObject, "hint", "", 26, Vector2.Zero, HintBox.Min, HintBox.Size, TextAlignment.MiddleLeft);
        hint.Wrap = true;
        // The key names come from the player's bindings and vary in length, so the text has to be
        // able to shrink as well as wrap.
        hint.ShrinkToFit = true;
        handler.textField = hint;

        // The key names are written into the texts here, once; a binding changed after this does
        // not alter a card already built.
        var hints = Hints(canvas.Host.Values.Get<KeyBindings>());
        handler.textToShow = [.. hints.Select(h => h.Text)];
        // Same order and length as textToShow, so index i gives a hint's text in one list and its
        // picture in the other.
        handler.objectsToShow = [.. hints.Select((h, i) =>
        {
            // Centred on the hint's height: the box's middle is y = 169, less half of 120 gives a
            // bottom edge at 109.
            var picture = UiFactory.Picture(card.SceneObject, $"picture {i}", h.Picture, Vector2.Zero, new Vector2(PictureLeft, HintBox.Center.Y - PictureSize * 0.5f), new Vector2(PictureSize));
            picture.RaycastTarget = false;
            // All pictures share one spot, so each starts hidden and showing the right one is left
            // to the handler.
            picture.SceneObject.SetActive(false);
            return picture.SceneObject;
        })];

        var next = UiFactory.TextButton(card.SceneObject, "next", "NEXT  >", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(240, 66), GameStyle.Good, 28);
        next.OnClick.AddListener(clickSound);
        next.OnClick.AddListener(handler.next);
        handler.nextButton = next;
        // Makes NEXT the card's default control, so the tutorial can be paged without a pointer.
        root.AddComponent<DialogKeys>().Defaults = [next];
        root.SetActive(false);
        return root;
    }
}
