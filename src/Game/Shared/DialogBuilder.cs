using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Shared;

/// <summary>
/// Full-screen dialogs: a dimmed backdrop that stops clicks reaching the game, and a card with a
/// title, a message and a row of buttons, one of them the default for Enter, Space and a
/// gamepad's south button, one the way back for Esc.
/// </summary>
public static class DialogBuilder
{
    public readonly record struct Choice(string Caption, Color Color, Action OnClick, ChoiceKeys Keys = ChoiceKeys.None);

    public sealed record Dialog(SceneObject Root, Text Title, Text Body, RectTransform Card, IReadOnlyList<Button> Buttons);

    /// <summary>Canvas units of a card's top that its title takes.</summary>
    public const float TitleRoom = 94f;

    /// <summary>Canvas units from a card's bottom to the top of its buttons.</summary>
    public const float ButtonsTop = 106f;

    private const float ButtonHeight = 76f;

    public static Dialog Build(SceneObject canvas, string name, string title, string body, Vector2 cardSize, params Choice[] choices)
    {
        var root = UiFactory.Group(canvas, name).SceneObject;
        var backdrop = UiFactory.Panel(root, "backdrop", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, GameStyle.Dim, 0f);
        backdrop.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var card = UiFactory.Panel(root, "card", new Vector2(0.5f), Vector2.Zero, cardSize, GameStyle.Card, 28f);
        card.OutlineColor = GameStyle.Accent.WithAlpha(0.6f);
        card.OutlineWidth = 3f;
        var cardObj = card.SceneObject;
        var titleText = UiFactory.Label(cardObj, "title", title, GameStyle.TitleSize, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(cardSize.X - 40, TitleRoom - 24), color: GameStyle.Accent);
        titleText.ShrinkToFit = true;
        var bodyText = UiFactory.Label(cardObj, "body", body, GameStyle.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(cardSize.X - 60, cardSize.Y - 230), color: GameStyle.TextSoft);
        bodyText.Wrap = true;
        bodyText.ShrinkToFit = true;

        var buttons = new List<Button>();
        var keys = root.AddComponent<DialogKeys>();
        var defaults = new List<Button>();
        float width = MathF.Min(260f, (cardSize.X - 40f) / Math.Max(1, choices.Length) - 20f);
        for (int i = 0; i < choices.Length; i++)
        {
            float x = (i - (choices.Length - 1) * 0.5f) * (width + 20f);
            var c = choices[i];
            var button = UiFactory.TextButton(cardObj, c.Caption.ToLowerInvariant(), c.Caption, new Vector2(0.5f, 0f), new Vector2(x, ButtonsTop - ButtonHeight), new Vector2(width, ButtonHeight), c.Color, GameStyle.ButtonSize);
            button.OnClick.AddListener(c.OnClick);
            buttons.Add(button);
            if (c.Keys.HasFlag(ChoiceKeys.Default))
                defaults.Add(button);
            if (c.Keys.HasFlag(ChoiceKeys.Back))
                keys.Back = button;
        }
        keys.Defaults = [.. defaults];
        root.SetActive(false);
        return new Dialog(root, titleText, bodyText, card.SceneObject.GetComponent<RectTransform>()!, buttons);
    }
}
