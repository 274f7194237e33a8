/*
 * Builds the mode panel first, then one level panel per mode, since each level panel's back button
 * returns to the mode panel. A mode card's click hides the modes and shows its level panel; a
 * level button's click hands the level's index to the menu and asks it to load that mode's scene.
 * The button and lock arrays filled here are stored on the menu, and an array index is the level's
 * index throughout. Which level takes the focus is worked out from stored progress when it is
 * asked for, not while building.
 */
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Selection;

/// <summary>The mode-selection panel with its three mode cards and their lock overlays, and one level-selection panel per mode.</summary>
public static class SelectionBuilder
{
    /// <summary>Levels per mode, as every mode scene holds them.</summary>
    public static int LevelCount(GameMode mode) => mode switch
    {
        GameMode.Stunt => 12,
        GameMode.Race => 8,
        _ => 6,
    };

    public static void Build(SceneObject canvas, MainMenuManager menu, Action click, Action back)
    {
        var modes = MenuUi.Screen(canvas, "modeSelection");
        menu.modeSelection = modes;
        var card = MenuUi.Card(modes, "CHOOSE A MODE", new Vector2(1040, 470)).SceneObject;
        // Going back from here reaches the main menu, so EnableCameraScript is passed along; the
        // level panels return to the modes and pass no such action.
        MenuUi.Back(modes, back, () => menu.DeactivatePanel(modes), () => menu.ActivatePanel(menu.MainMenuPanel!), menu.EnableCameraScript);

        // Each call also stores that mode's buttons and locks on the menu, so the three are needed
        // for more than the panels they return.
        var stunt = LevelPanel(canvas, menu, GameMode.Stunt, "STUNT LEVELS", click, back, modes);
        var race = LevelPanel(canvas, menu, GameMode.Race, "RACE LEVELS", click, back, modes);
        var derby = LevelPanel(canvas, menu, GameMode.Derby, "DERBY ARENAS", click, back, modes);
        menu.LevelSelectionPanel = stunt;
        MyTracksBuilder.Build(canvas, menu, stunt, click, back);
        menu.RaceLevelSelectionPanel = race;

        // Position is the only link between a card, its lock and its colour: 0 is stunt, 1 race, 2
        // derby. Reordering the entries means changing ModeColour and the lock texts as well.
        var locks = new SceneObject[3];
        (string Title, string Text, string Icon, SceneObject Panel)[] entries =
        [
            ("STUNT", "Sky-high tracks, ramps and beams", PictureNames.Star, stunt),
            ("RACE", "Beat the computer to the line", PictureNames.Play, race),
            ("DERBY", "Wreck them before they wreck you", PictureNames.Reset, derby),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            // Centres are at -330, 0 and 330, so cards 300 wide leave gaps of 30 and end at 480
            // from the middle, inside the panel card's 520.
            float x = (i - 1) * 330f;
            var mode = UiFactory.TextButton(card, $"mode {e.Title.ToLowerInvariant()}", "", new Vector2(0.5f), new Vector2(x, -30), new Vector2(300, 320), GameStyle.Card);
            mode.GetComponent<Panel>()!.CornerRadius = 24f;
            mode.OnClick.AddListener(click);
            // Declared inside the loop, so each card's listener captures its own panel.
            var panel = e.Panel;
            mode.OnClick.AddListener(() => menu.DeactivatePanel(modes));
            mode.OnClick.AddListener(() => menu.ActivatePanel(panel));
            var art = UiFactory.Picture(mode.SceneObject, "art", PictureNames.FramedRoadScene, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(260, 130), ModeColour(i));
            art.RaycastTarget = false;
            art.PreserveAspect = false;
            Soft(UiFactory.Label(mode.SceneObject, "name", e.Title, 40, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(260, 50), color: GameStyle.Accent));
            var text = UiFactory.Label(mode.SceneObject, "text", e.Text, 22, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(260, 60), color: GameStyle.TextSoft);
            text.Wrap = true;
            Soft(text);
            // The overlay covers the card, so a locked mode cannot be pressed.
            var overlay = UiFactory.Panel(mode.SceneObject, "lock", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 320), GameStyle.Dim, 24f);
            overlay.SceneObject.GetComponent<RectTransform>()!.Stretch();
            // The lock sits on the picture and the reason below the description, so no text covers another.
            UiFactory.Picture(overlay.SceneObject, "icon", PictureNames.Lock, new Vector2(0.5f), new Vector2(0, 75), new Vector2(84), GameStyle.TextSoft).RaycastTarget = false;
            Soft(UiFactory.Label(overlay.SceneObject, "why", i == 1 ? "Finish stunt level 7" : "Finish race level 7", 22, new Vector2(0.5f), new Vector2(0, -133), new Vector2(260, 30), color: GameStyle.Accent));
            locks[i] = overlay.SceneObject;
        }
        // Attached after the loop, when every entry of the array is filled.
        modes.AddComponent<ModesLocksHandler>().modeLocks = locks;
    }

    private static SceneObject LevelPanel(SceneObject canvas, MainMenuManager menu, GameMode mode, string title, Action click, Action back, SceneObject modes)
    {
        var panel = MenuUi.Screen(canvas, $"{mode.ToString().ToLowerInvariant()} levels");
        var card = MenuUi.Card(panel, title, new Vector2(1040, 470)).SceneObject;
        MenuUi.Back(panel, back, () => menu.DeactivatePanel(panel), () => menu.ActivatePanel(modes));

        int count = LevelCount(mode);
        // Both grids and sizes aim at two rows: 12 levels give 6 columns, 8 give 4 and 6 give 3.
        // Six columns need the narrower 150 buttons: with gaps of 14 they take 970 of the card's
        // 1040, where 200 would take 1270.
        int columns = count > 8 ? 6 : count > 6 ? 4 : 3;
        var size = new Vector2(columns == 6 ? 150 : 200, 150);
        var entries = menu.Host.Values.Get<LevelCatalogue>().Levels(mode);
        var buttons = new Button[count];
        var locks = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable for all its passes, so a listener using i itself would
            // hand over the final count; the copy keeps this button's index.
            int level = i;
            // Division rounded up, so a part-filled last row still counts: 12 levels in 6 columns
            // give 17 / 6 = 2.
            int rows = (count + columns - 1) / columns;
            // Centres the columns on the card: with 6 columns of 150 the step is 164, so x runs
            // from -410 to 410.
            float x = (i % columns - (columns - 1) * 0.5f) * (size.X + 14f);
            // The division i / columns is a whole-number one and gives the row, counted downwards.
            // With two rows the centres are at 52 and -112, the 30 leaving room for the title.
            float y = ((rows - 1) * 0.5f - i / columns) * (size.Y + 14f) - 30f;
            var picture = UiFactory.Picture(card, $"level {i}", PictureNames.RoundedPanel, new Vector2(0.5f), new Vector2(x, y), size, GameStyle.Calm);
            picture.PreserveAspect = false;
            var button = picture.SceneObject.AddComponent<Button>();
            // The catalogue may list fewer levels than the mode has buttons. Such a slot still
            // gets a button, captioned UNAVAILABLE, so the array positions keep matching the level
            // indices.
            bool available = i < entries.Count && entries[i].IsAvailable;
            Soft(UiFactory.Label(picture.SceneObject, "number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 56, new Vector2(0.5f), new Vector2(0, 18), new Vector2(size.X, 70)));
            var name = UiFactory.Label(picture.SceneObject, "caption", available ? entries[i].Data!.Name : "UNAVAILABLE", 18, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(size.X - 12, 40), color: GameStyle.TextSoft);
            name.ShrinkToFit = true;
            Soft(name);
            button.OnClick.AddListener(click);
            button.OnClick.AddListener(() => menu.Setvalues(level));
            button.OnClick.AddListener(mode switch
            {
                GameMode.Stunt => menu.LoadScene,
                GameMode.Race => menu.LoadRacingScene,
                _ => menu.LoadDerbygScene,
            });
            // Levels 1 and 2 are open from the start; the menu opens the rest as they are unlocked.
            button.Interactable = available && i < 2;
            var overlay = UiFactory.Picture(picture.SceneObject, "lock", PictureNames.Lock, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(30), GameStyle.TextSoft);
            overlay.RaycastTarget = false;
            // The lock follows the index alone: an unavailable level among the first two shows no
            // lock, though its button is still disabled.
            overlay.SceneObject.SetActive(i >= 2);
            RecordsUiBuilder.Badge(picture.SceneObject, mode, i, available ? entries[i].Data : null);
            buttons[i] = button;
            locks[i] = overlay.SceneObject;
        }
        // The newest open level is where a returning player goes on.
        string unlockedKey = ProgressKeys.UnlockedLevelsOf(mode);
        // The lambda reads the stored progress and the buttons' state at each call, so levels
        // opened after building are taken into account.
        panel.AddComponent<FocusDefault>().Choose = () => NewestOpen(buttons, menu.Host.Store.GetInt(unlockedKey, 0));
        switch (mode)
        {
            case GameMode.Stunt:
                (menu.LevelBTNs, menu.Locks) = (buttons, locks);
                break;
            case GameMode.Race:
                (menu.RaceLevelBTNs, menu.RaceLocks) = (buttons, locks);
                break;
            default:
                (menu.DerbyLevelBTNs, menu.DerbyLocks) = (buttons, locks);
                break;
        }
        return panel;
    }

    /// <summary>The newest unlocked level, or the nearest open one below it (a refused level cannot be played).</summary>
    private static Button? NewestOpen(Button[] buttons, int unlocked)
    {
        // Progress beyond the last button is held to it: 15 with 12 buttons starts at index 11. If
        // that one is disabled the search goes down, and null means that no button is open.
        for (int i = Math.Min(unlocked, buttons.Length - 1); i >= 0; i--)
        {
            if (buttons[i].Interactable)
                return buttons[i];
        }
        return null;
    }

    /// <summary>
    /// Takes the card's position in the entries, not a GameMode value.
    /// </summary>
    private static Engine.Rendering.Color ModeColour(int mode) => mode switch
    {
        0 => new Engine.Rendering.Color(0.98f, 0.62f, 0.32f),
        1 => new Engine.Rendering.Color(0.36f, 0.6f, 0.95f),
        _ => new Engine.Rendering.Color(0.62f, 0.3f, 0.9f),
    };

    /// <summary>
    /// Keeps a label from catching the pointer, so a press on the text reaches the button beneath.
    /// </summary>
    private static void Soft(Text text) => text.RaycastTarget = false;
}
