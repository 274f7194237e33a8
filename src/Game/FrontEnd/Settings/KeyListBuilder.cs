/*
 * Fills the KEYS tab and connects it to a KeyRebinder, which does the actual rebinding. Build lays
 * out the rows from the DrivingAction values, collects the key captions in one flat array and
 * passes them to the rebinder, which rewrites them after a change. The waiting prompt is built
 * last, and its root and body text go to the rebinder too.
 */
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.FrontEnd.Settings;

/// <summary>
/// The KEYS tab: a scrolling list with a row per driving action (its name and a button for each
/// of its two keys), a button that puts every key back, and the prompt that waits for a new key.
/// </summary>
public static class KeyListBuilder
{
    /// <summary>
    /// Rows are 52 high, so a pitch of 64 leaves a gap of 12.
    /// </summary>
    private const float RowPitch = 64f;
    private const float ListWidth = 1020f;

    public static void Build(SceneObject canvas, SceneObject settings, SceneObject tab, Action click)
    {
        // Sits on the settings panel, so closing the settings disables it and ends any wait for a
        // key.
        var rebinder = settings.AddComponent<KeyRebinder>();
        var bindings = canvas.Host.Values.Get<KeyBindings>();

        var viewport = UiFactory.Panel(tab, "key list", new Vector2(0.5f, 1f), new Vector2(0, -158), new Vector2(ListWidth, 262), GameStyle.Dim, 16f).SceneObject;
        var content = UiFactory.Group(viewport, "rows");
        var list = viewport.AddComponent<ScrollView>();
        list.Content = content;
        // One row more than the actions, for the reset button; 10 actions would give 11 x 64 + 16
        // = 720.
        list.ContentHeight = (KeyBindings.ActionCount + 1) * RowPitch + 16f;
        list.ScrollTo(0f);

        var captions = new Text[KeyBindings.ActionCount * KeyBindings.Slots];
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (DrivingAction)a;
            // Placed by their top-left corners, from the list's top-left corner.
            float y = -14f - RowPitch * a;
            var row = content.SceneObject;
            UiFactory.Label(row, $"{action} name", KeyNames.Of(action), 26, new Vector2(0f, 1f), new Vector2(30, y), new Vector2(440, 52), TextAlignment.MiddleLeft)
                .RaycastTarget = false;
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // The slot variable is shared by the whole loop, so the handler captures this
                // copy.
                int s = slot;
                var button = MenuUi.Button(row, $"{action} key {slot + 1}", KeyNames.Of(bindings.Get(action, slot)), null, new Vector2(0f, 1f),
                    new Vector2(500 + slot * 262, y), new Vector2(250, 52), GameStyle.Muted, click, () => rebinder.Rebind(action, s));
                // KeyRebinder.Refresh undoes this index with division and remainder: at two slots,
                // action 3 slot 1 is 7, and 7 / 2 = 3, 7 % 2 = 1.
                captions[a * KeyBindings.Slots + slot] = button.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!;
            }
        }
        MenuUi.Button(content.SceneObject, "reset keys", "PUT BACK THE USUAL KEYS", PictureNames.Reset, new Vector2(0.5f, 1f),
            new Vector2(0, -14f - RowPitch * KeyBindings.ActionCount), new Vector2(480, 52), GameStyle.Calm, click, rebinder.ResetAll);
        rebinder.SlotCaptions = captions;

        UiFactory.Label(tab, "hint", "Press a key's button, then the new key. The wheel scrolls the list.", 20, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(ListWidth, 30),
            color: GameStyle.TextSoft).RaycastTarget = false;

        // The body is empty because Rebind writes the message each time it opens the prompt.
        var prompt = DialogBuilder.Build(canvas, "rebind prompt", "PRESS A KEY", "", new Vector2(780, 380),
            new DialogBuilder.Choice("CANCEL", GameStyle.Muted, rebinder.Cancel));
        prompt.Buttons[0].OnClick.AddListener(click);
        rebinder.Prompt = prompt.Root;
        rebinder.PromptText = prompt.Body;
    }
}
