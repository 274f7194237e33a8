using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>The menu's look: buttons with an icon and a caption, panel cards, and the pop with which a panel comes up.</summary>
public static class MenuUi
{
    public static Button Button(SceneObject parent, string name, string caption, string? icon, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, params Action[] onClick)
    {
        var button = UiFactory.TextButton(parent, name, caption, anchor, position, size, color, MathF.Min(30f, size.Y * 0.42f));
        var label = button.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!;
        label.ShrinkToFit = true;
        if (icon != null)
        {
            float iconSize = size.Y * 0.56f;
            var glyph = UiFactory.Picture(button.SceneObject, "icon", icon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f, 0), new Vector2(iconSize), Color.White);
            glyph.RaycastTarget = false;
            var rect = label.GetComponent<RectTransform>()!;
            rect.Place(new Vector2(0.5f), new Vector2(size.Y * 0.35f, 0), new Vector2(size.X - size.Y * 1.1f, size.Y));
        }
        foreach (var call in onClick)
            button.OnClick.AddListener(call);
        return button;
    }

    public static Button Icon(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size, Color color, params Action[] onClick)
    {
        var button = UiFactory.IconButton(parent, name, icon, anchor, position, size, color);
        foreach (var call in onClick)
            button.OnClick.AddListener(call);
        return button;
    }

    /// <summary>Where a panel's card sits: low enough that a card up to <see cref="CardMaxHeight"/> tall clears the back button and the top bar.</summary>
    public static readonly Vector2 CardPosition = new(0, -70);

    public const float CardMaxHeight = 480f;

    /// <summary>A card backing a panel's content, with the panel's title on it.</summary>
    public static Panel Card(SceneObject parent, string title, Vector2 size, Vector2? position = null)
    {
        var card = UiFactory.Panel(parent, "card", new Vector2(0.5f), position ?? CardPosition, size, GameStyle.Glass, 28f);
        card.OutlineColor = GameStyle.Accent.WithAlpha(0.35f);
        card.OutlineWidth = 2f;
        UiFactory.Label(card.SceneObject, "title", title, 40, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(size.X - 200, 56), color: GameStyle.Accent);
        return card;
    }

    /// <summary>A whole-screen panel that pops up when shown.</summary>
    public static SceneObject Screen(SceneObject canvas, string name, bool shown = false)
    {
        var root = UiFactory.Group(canvas, name).SceneObject;
        root.AddComponent<PanelPop>();
        root.SetActive(shown);
        return root;
    }

    /// <summary>The back button at a panel's top left; Esc and a gamepad's east button press it too.</summary>
    public static Button Back(SceneObject panel, params Action[] onClick)
    {
        var back = Button(panel, "back", "BACK", PictureNames.ArrowLeft, new Vector2(0f, 1f), new Vector2(110, -120), new Vector2(190, 64), GameStyle.Muted, onClick);
        back.SceneObject.AddComponent<CancelButton>();
        return back;
    }
}
