using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Selection;

/// <summary>
/// The stunt levels' ways to the player's own tracks: MY TRACKS (the list, and a copy of a
/// shipped level to start from) and NEW TRACK (the editor on a fresh track).
/// </summary>
public static class MyTracksBuilder
{
    public static void Build(SceneObject canvas, MainMenuManager menu, SceneObject stuntLevels, Action click, Action back)
    {
        var host = canvas.Host;
        // Back in the menu the shipped levels play again.
        host.Values.Get<OwnTrackRun>().End();

        var panel = MenuUi.Screen(canvas, "my tracks");
        var card = MenuUi.Card(panel, "MY TRACKS", new Vector2(1040, 470)).SceneObject;
        MenuUi.Back(panel, back, () => menu.DeactivatePanel(panel), () => menu.ActivatePanel(stuntLevels));

        var viewport = UiFactory.Panel(card, "track list", new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(MyTracksList.Width, 290), GameStyle.Dim, 14).SceneObject;
        viewport.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(MyTracksList.Width, 290), new Vector2(0.5f, 1f));
        var content = UiFactory.Group(viewport, "content");
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        var empty = UiFactory.Label(viewport, "empty", "No tracks yet: NEW TRACK builds one. A track file dropped onto the window, or copied into your tracks folder, shows here.",
            20, new Vector2(0.5f), Vector2.Zero, new Vector2(MyTracksList.Width - 60, 120), color: GameStyle.TextSoft);
        empty.Wrap = true;
        empty.RaycastTarget = false;
        var list = panel.AddComponent<MyTracksList>();
        (list.menu, list.list, list.empty, list.click) = (menu, scroll, empty, click);

        // A copy of a shipped level, never the level itself: it saves to tracks/ under a name of its own.
        var levels = host.Values.Get<LevelCatalogue>().Levels(GameMode.Stunt);
        int chosen = Math.Max(0, host.Values.Get<SelectionResolver>().Level(GameMode.Stunt));
        var copyCaption = UiFactory.Label(card, "copy caption", "", 20, new Vector2(0.5f, 0f), new Vector2(-120, 48), new Vector2(420, 44), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        copyCaption.RaycastTarget = false;
        copyCaption.ShrinkToFit = true;
        void ShowCopy() => copyCaption.Content = levels.Count > 0 && levels[chosen].Data is { } d
            ? string.Create(CultureInfo.InvariantCulture, $"START FROM LEVEL {chosen + 1}: {d.Name.ToUpperInvariant()}")
            : "START FROM A LEVEL";
        ShowCopy();
        void Pick(int step)
        {
            if (levels.Count == 0)
                return;
            chosen = (chosen + step + levels.Count) % levels.Count;
            ShowCopy();
        }
        MenuUi.Button(card, "copy previous", "<", null, new Vector2(0.5f, 0f), new Vector2(-380, 48), new Vector2(52, 44), GameStyle.Muted, click, () => Pick(-1));
        MenuUi.Button(card, "copy next", ">", null, new Vector2(0.5f, 0f), new Vector2(130, 48), new Vector2(52, 44), GameStyle.Muted, click, () => Pick(1));
        MenuUi.Button(card, "open copy", "OPEN A COPY", null, new Vector2(0.5f, 0f), new Vector2(300, 48), new Vector2(240, 44), GameStyle.Calm, click, () =>
        {
            if (levels.Count > 0 && levels[chosen].Data is StuntLevelData level)
                OpenCopy(host, level);
        });

        // In the card's margin under the level buttons, on its left: the arrows from the newest open
        // level to the right then pass over the locked ones to nothing, as before.
        var levelsCard = stuntLevels.Transform.Find("card")!.SceneObject;
        MenuUi.Button(levelsCard, "my tracks button", "MY TRACKS", PictureNames.Star, new Vector2(0.5f, 0f), new Vector2(-380, 6), new Vector2(250, 38), GameStyle.Calm,
            click, () => menu.DeactivatePanel(stuntLevels), () => menu.ActivatePanel(panel));
        MenuUi.Button(levelsCard, "new track", "NEW TRACK", PictureNames.Play, new Vector2(0.5f, 0f), new Vector2(-120, 6), new Vector2(250, 38), GameStyle.Good,
            click, () => NewTrack(host));
    }

    public static void NewTrack(Engine.Hosting.GameHost host)
    {
        host.Values.Get<EditorSession>().Open(new TrackDraft(PieceDefaults.NewTrack(), null));
        host.Scenes.LoadScene(SceneNames.Editor);
    }

    /// <summary>The editor on a copy of a shipped level: a new name, no medal times, no file yet.</summary>
    public static void OpenCopy(Engine.Hosting.GameHost host, StuntLevelData level)
    {
        var copy = TrackText.Copy(level);
        string name = $"{level.Name} copy";
        copy.Name = name.Length > LevelLimits.MaxNameLength ? name[..LevelLimits.MaxNameLength] : name;
        copy.Medals = null;
        host.Values.Get<EditorSession>().Open(new TrackDraft(copy, null));
        host.Scenes.LoadScene(SceneNames.Editor);
    }
}
