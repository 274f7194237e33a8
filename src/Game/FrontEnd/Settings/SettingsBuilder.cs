/*
 * Lays out the settings card as two groups in the same place, of which the tab buttons show one at
 * a time. Controls are wired as they are made: steering and sound call the menu, the frame rate
 * button calls a FrameRateSwitch, and the remaining rows call a DesktopSettingsPanel. Those
 * objects are also given the indicators and captions they must update, so a new row needs both its
 * action and its display connected. Positions come from a row number, a column number and a width.
 */
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Settings;

/// <summary>
/// The settings panel, in two tabs: GENERAL (the three steering methods, sound, window or full
/// screen and the frame rate, graphics quality, the pause on focus loss, render scale and
/// anti-aliasing) and KEYS (the driving keys).
/// </summary>
public static class SettingsBuilder
{
    /// <summary>
    /// The widest row ends at 250 + 3 * 266 + 2 * 12 = 1072 and the lowest at 458 below the top, so
    /// both only just fit; a seventh row would not.
    /// </summary>
    public static readonly Vector2 CardSize = new(1100, 480);

    // Rows are placed by their top-left corners, from the card's top-left corner.

    /// <summary>Where a row's controls begin, from the card's left edge.</summary>
    private const float ControlsLeft = 250f;
    private const float RowHeight = 48f;

    /// <summary>
    /// Returns the panel without storing it on the menu, so the caller must keep it to be able to
    /// open it.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, MainMenuManager menu, Action click, Action back)
    {
        // The same circle and ring pair is given to the DesktopSettingsPanel, so indicators look
        // alike whichever object updates them.
        menu.ButtonsSelected = menu.SteeringSelected = menu.TiltSelected = PictureNames.Circle;
        menu.ButtonsUnselected = menu.SteeringUnselected = menu.TiltUnselected = PictureNames.Ring;
        menu.SoundOn = PictureNames.SoundOn;
        menu.SoundOff = PictureNames.SoundOff;

        var settings = MenuUi.Screen(canvas, "SettingsPanel");
        MenuUi.Back(settings, back, () => menu.DeactivatePanel(settings), () => menu.ActivatePanel(menu.MainMenuPanel!), menu.EnableCameraScript);
        var card = MenuUi.Card(settings, "SETTINGS", CardSize, MenuUi.CardPosition).SceneObject;

        var general = UiFactory.Group(card, "general").SceneObject;
        var keys = UiFactory.Group(card, "keys").SceneObject;
        // The tab buttons are children of the card rather than of either group, so they stay in
        // view when a group is hidden.
        Tabs(card, click, general, keys);
        GeneralRows(general, menu, click);
        KeyListBuilder.Build(canvas, settings, keys, click);
        // Matches the tabs' first colours, GENERAL accented and KEYS muted; without it both groups
        // would be drawn over each other until a tab was pressed.
        keys.SetActive(false);
        return settings;
    }

    private static void Tabs(SceneObject card, Action click, SceneObject general, SceneObject keys)
    {
        var generalTab = MenuUi.Button(card, "general tab", "GENERAL", null, new Vector2(0.5f, 1f), new Vector2(-130, -96), new Vector2(240, 48), GameStyle.Accent, click);
        var keysTab = MenuUi.Button(card, "keys tab", "KEYS", null, new Vector2(0.5f, 1f), new Vector2(130, -96), new Vector2(240, 48), GameStyle.Muted, click);
        // Sets both groups and both colours on each call, so pressing the tab that is already open
        // changes nothing.
        void Show(bool showKeys)
        {
            general.SetActive(!showKeys);
            keys.SetActive(showKeys);
            generalTab.GetComponent<Panel>()!.Color = showKeys ? GameStyle.Muted : GameStyle.Accent;
            keysTab.GetComponent<Panel>()!.Color = showKeys ? GameStyle.Accent : GameStyle.Muted;
        }
        generalTab.OnClick.AddListener(() => Show(false));
        keysTab.OnClick.AddListener(() => Show(true));
    }

    private static void GeneralRows(SceneObject general, MainMenuManager menu, Action click)
    {
        // Created before the rows because their buttons bind to its methods. It skips indicators
        // that are still null, so they can be filled in one by one below.
        var view = general.AddComponent<DesktopSettingsPanel>();
        view.Selected = PictureNames.Circle;
        view.Unselected = PictureNames.Ring;

        Caption(general, "steering caption", "STEERING", 0);
        // The three steering indicators go to the menu, whose methods the buttons call, and not to
        // the view.
        menu.ButtonsControlIMG = Choice(general, "buttons", "BUTTONS", PictureNames.ArrowLeft, 0, 0, 266, click, menu.SetButtonControls);
        menu.SteeringControlsIMG = Choice(general, "wheel", "WHEEL", PictureNames.SteeringWheel, 0, 1, 266, click, menu.SetSteeringControls);
        menu.TiltControlsIMG = Choice(general, "tilt", "TILT", PictureNames.Tilt, 0, 2, 266, click, menu.SettiltControls);

        Caption(general, "sound caption", "SOUND", 1);
        var sound = MenuUi.Button(general, "sound", "MUSIC AND SOUNDS", null, RowAnchor, new Vector2(ControlsLeft, RowTop(1)), new Vector2(400, RowHeight), GameStyle.Calm, click, menu.ControlSound);
        var soundIcon = UiFactory.Picture(sound.SceneObject, "indicator", PictureNames.SoundOn, new Vector2(1f, 0.5f), new Vector2(-36, 0), new Vector2(40), color: null);
        soundIcon.RaycastTarget = false;
        Narrow(sound, 70f);
        menu.soundIMG = soundIcon;

        Caption(general, "screen caption", "SCREEN", 2);
        view.WindowIMG = Choice(general, "window", "WINDOW", null, 2, 0, 266, click, view.SetWindowed);
        view.FullScreenIMG = Choice(general, "full screen", "FULL SCREEN", null, 2, 1, 266, click, view.SetFullScreen);
        var frameRate = general.AddComponent<FrameRateSwitch>();
        // Placed by hand where Choice would put column 2, at 250 + 2 * 278 = 806. It has no
        // indicator because its caption shows the current choice.
        var frameRateButton = MenuUi.Button(general, "frame rate", "FPS", null, RowAnchor, new Vector2(ControlsLeft + 2 * (266 + 12), RowTop(2)),
            new Vector2(266, RowHeight), GameStyle.Calm, click, frameRate.Next);
        // The switch writes the rate over the "FPS" text. The lookup depends on the button's text
        // object being named "caption"; under another name it would find nothing and fail here.
        frameRate.Label = frameRateButton.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>();

        Caption(general, "graphics caption", "GRAPHICS", 3);
        // These names pair by position with DesktopSettings.QualityChoices, as do the indicators,
        // so a change of order or number must be made in both.
        string[] qualities = ["AUTO", "LOW", "HIGH", "ULTRA"];
        view.QualityIMGs = new Image[qualities.Length];
        for (int i = 0; i < qualities.Length; i++)
        {
            // The stored value, not the position, is what SetQuality takes. Reading it into a
            // local also keeps the listener from using i after the loop has moved on.
            int choice = DesktopSettings.QualityChoices[i];
            view.QualityIMGs[i] = Choice(general, $"quality {qualities[i].ToLowerInvariant()}", qualities[i], null, 3, i, 196, click, () => view.SetQuality(choice));
        }

        Caption(general, "focus caption", "PLAY", 4);
        // Each of these two is an on-off switch with one indicator, unlike the rows above where
        // one of several is chosen. Two widths of 404 and a gap make 820, the same as the four
        // quality buttons.
        view.FocusPauseIMG = Choice(general, "pause on focus loss", "PAUSE WHEN UNFOCUSED", null, 4, 0, 404, click, view.TogglePauseOnFocusLoss);
        view.GhostIMG = Choice(general, "ghost car", "GHOST OF BEST RUN", null, 4, 1, 404, click, view.ToggleGhosts);

        Caption(general, "drawing caption", "DRAWING", 5);
        // The automatic label is only the first caption; ShowChoices replaces it with the stored
        // scale.
        var scale = MenuUi.Button(general, "render scale", DesktopSettingsPanel.RenderScaleLabel(DesktopSettings.Automatic), null, RowAnchor,
            new Vector2(ControlsLeft, RowTop(5)), new Vector2(266, RowHeight), GameStyle.Calm, click, view.NextRenderScale);
        view.RenderScaleText = scale.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>();
        view.AntiAliasingIMG = Choice(general, "anti-aliasing", "ANTI-ALIASING", null, 5, 1, 266, click, view.ToggleAntiAliasing);

        // Which build this is, for a player's report of a fault.
        UiFactory.Label(general, "version", $"VERSION {GameVersion.Text}", 18, new Vector2(1f, 0f), new Vector2(-260, 14), new Vector2(240, 28), TextAlignment.MiddleRight, GameStyle.TextSoft)
            .RaycastTarget = false;
    }

    private static Vector2 RowAnchor => new(0f, 1f);

    /// <summary>
    /// Negative because positions go down from the card's top edge: row 0 is at -150 and row 5 at
    /// -410. The step of 52 leaves 4 between rows of height 48.
    /// </summary>
    private static float RowTop(int row) => -150f - row * 52f;

    /// <summary>
    /// Starts at 40 and is 200 wide, so it ends 10 short of where the controls begin.
    /// </summary>
    private static void Caption(SceneObject parent, string name, string text, int row) =>
        UiFactory.Label(parent, name, text, 26, RowAnchor, new Vector2(40, RowTop(row)), new Vector2(200, RowHeight), TextAlignment.MiddleLeft, GameStyle.TextSoft)
            .RaycastTarget = false;

    /// <summary>One choice of a row, with its selected-or-not indicator at the right; returns the indicator.</summary>
    private static Image Choice(SceneObject parent, string name, string caption, string? icon, int row, int column, float width, Action click, Action choose)
    {
        // Assumes that the row's other columns have this same width: column 2 at 266 starts at 250
        // + 2 * 278 = 806. Mixed widths in one row would overlap or leave gaps.
        float x = ControlsLeft + column * (width + 12f);
        var button = MenuUi.Button(parent, name, caption, icon, RowAnchor, new Vector2(x, RowTop(row)), new Vector2(width, RowHeight), GameStyle.Muted, click, choose);
        // Starts as the unselected ring; whoever receives the returned image swaps its picture to
        // show the choice.
        var indicator = UiFactory.Picture(button.SceneObject, "indicator", PictureNames.Ring, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(24), GameStyle.Accent);
        indicator.RaycastTarget = false;
        Narrow(button, 44f);
        return indicator;
    }

    /// <summary>Keeps the caption clear of what sits at the button's right end.</summary>
    private static void Narrow(Button button, float right)
    {
        var caption = button.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<RectTransform>()!;
        // Moves only the right edge, and relative to where it is, so a second call on the same
        // button would narrow the caption again.
        caption.OffsetMax -= new Vector2(right, 0f);
    }
}
