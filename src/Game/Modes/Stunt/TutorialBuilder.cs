using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>The tutorial overlay of the stunt scene: a hint card with a picture per hint and a continue control.</summary>
public static class TutorialBuilder
{
    private static readonly (string Text, string Picture)[] Hints =
    [
        ("Hold UP or W, the right trigger, or the green pedal to drive.\nDOWN or S brakes, and backs up once you stop.", PictureNames.ArrowUp),
        ("Steer with LEFT and RIGHT, A and D, or the left stick.\nOn screen: the arrows, the wheel or tilt, as set in the menu.", PictureNames.SteeringWheel),
        ("SPACE, the south button or HB is the handbrake:\ntap it to swing the tail round a tight bend.", PictureNames.ArrowRight),
        ("Fall off and the last arch you passed puts you back.\nStuck? Press R or the reset button.", PictureNames.Reset),
        ("C changes the camera, Esc or Start pauses.\nFrom the fifth level on, beat the clock!", PictureNames.Camera),
    ];

    private const float PictureLeft = 40f;
    private const float PictureSize = 120f;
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
        hint.ShrinkToFit = true;
        handler.textField = hint;

        handler.textToShow = [.. Hints.Select(h => h.Text)];
        handler.objectsToShow = [.. Hints.Select((h, i) =>
        {
            var picture = UiFactory.Picture(card.SceneObject, $"picture {i}", h.Picture, Vector2.Zero, new Vector2(PictureLeft, HintBox.Center.Y - PictureSize * 0.5f), new Vector2(PictureSize));
            picture.RaycastTarget = false;
            picture.SceneObject.SetActive(false);
            return picture.SceneObject;
        })];

        var next = UiFactory.TextButton(card.SceneObject, "next", "NEXT  >", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(240, 66), GameStyle.Good, 28);
        next.OnClick.AddListener(clickSound);
        next.OnClick.AddListener(handler.next);
        handler.nextButton = next;
        root.AddComponent<DialogKeys>().Defaults = [next];
        root.SetActive(false);
        return root;
    }
}
