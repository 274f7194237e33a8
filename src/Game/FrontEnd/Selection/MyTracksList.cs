/*
 * Fill does the main work: it drops the old rows, takes a new scan from OwnTrackShelf and has Row
 * build one line per entry, whose buttons keep that entry for Play and Edit. It runs from
 * OnEnable, and from the menu's drop watcher when a file arrives while the list is open. Play
 * hands the track to OwnTrackRun and loads through the menu manager; Edit hands a draft to
 * EditorSession and loads the editor scene.
 */
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;

namespace Stuntway.Game.FrontEnd.Selection;

/// <summary>
/// MY TRACKS' list: a row per file in tracks/, read afresh each time the panel opens or a file
/// is dropped in, with the track's best time and medal, PLAY for a track that plays and EDIT for
/// any that reads; a bad file's row says why it cannot be played.
/// </summary>
public sealed class MyTracksList : Behaviour
{
    public const float RowPitch = 62f;
    public const float Width = 980f;

    [Required] public MainMenuManager? menu;
    [Required] public ScrollView? list;
    [Required] public Text? empty;
    public Action? click;

    private SceneObject? _rows;

    /// <summary>The entries the rows show, in order.</summary>
    public IReadOnlyList<OwnTrackEntry> Entries { get; private set; } = [];

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        // With no content to hang rows on, the old rows and Entries stay as they are.
        if (list?.Content is not { } content)
            return;
        // The rows share one parent, so destroying it clears the previous fill, and repeated calls
        // do not pile rows up.
        if (_rows != null)
            Host.Destroy(_rows);
        _rows = UiFactory.Group(content.SceneObject, "rows").SceneObject;
        Entries = Host.Values.Get<OwnTrackShelf>().Scan();
        for (int i = 0; i < Entries.Count; i++)
            Row(_rows, i, Entries[i]);
        // Three tracks give 3 * 62 + 10 = 196; the extra 10 leaves room around the rows.
        list.ContentHeight = Entries.Count * RowPitch + 10f;
        list.ScrollTo(0f);
        if (empty != null)
            empty.SceneObject.SetActive(Entries.Count == 0);
    }

    private void Row(SceneObject rows, int index, OwnTrackEntry entry)
    {
        // Rows go downwards at -6, -68, -130; each is 54 high, which leaves a gap of 8.
        float y = -6f - index * RowPitch;
        var row = UiFactory.Panel(rows, $"track {index}", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Width - 20, RowPitch - 8), GameStyle.Card, 12).SceneObject;
        Soft(UiFactory.Label(row, "name", entry.Title, 24, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(270, 50), TextAlignment.MiddleLeft)).ShrinkToFit = true;
        var status = Soft(UiFactory.Label(row, "status", Status(entry), 15, new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(300, 50), TextAlignment.MiddleLeft,
            entry.IsAvailable ? GameStyle.TextSoft : GameStyle.Danger));
        status.Wrap = true;
        status.ShrinkToFit = true;
        // A track that cannot be played gets no lookup, so its time reads "-".
        int? best = entry.IsAvailable ? Host.Values.Get<BestTimes>().Best(entry.Slot) : null;
        Soft(UiFactory.Label(row, "best", best is { } ms ? RunTimeText.Time(ms) : "-", 22, new Vector2(0f, 0.5f), new Vector2(596, 0), new Vector2(96, 50), color: GameStyle.Accent));
        // A track without data or medal times falls back to Medal.None and an empty label.
        var medal = entry.Data?.Medals?.Earned(best) ?? Medal.None;
        Soft(UiFactory.Label(row, "medal", medal == Medal.None ? "" : MedalLook.NameOf(medal), 18, new Vector2(0f, 0.5f), new Vector2(692, 0), new Vector2(64, 50),
            color: medal == Medal.None ? GameStyle.TextSoft : MedalLook.ColorOf(medal)));
        var play = MenuUi.Button(row, "play", "PLAY", null, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(90, 44), GameStyle.Good, () => Play(entry));
        play.Interactable = entry.IsAvailable;
        var edit = MenuUi.Button(row, "edit", "EDIT", null, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(90, 44), GameStyle.Calm, () => Edit(entry));
        // EDIT asks only for data, so a track that reads but cannot be played can still be opened
        // and mended.
        edit.Interactable = entry.Data != null;
        if (click != null)
        {
            play.OnClick.AddListener(click);
            edit.OnClick.AddListener(click);
        }
        // Placed by their right edges: MenuUi places by the centre.
        play.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(90, 44), new Vector2(1f, 0.5f));
        edit.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(90, 44), new Vector2(1f, 0.5f));
    }

    /// <summary>
    /// The first matching arm wins, so an unavailable track shows its error even if it is marked
    /// verified.
    /// </summary>
    private static string Status(OwnTrackEntry entry) => entry switch
    {
        { IsAvailable: false } => $"UNAVAILABLE: {(entry.Error is { } e ? DraftCheck.Plain(e) : "")}",
        { IsVerified: true } => "Verified: medal times set, ready to share.",
        _ => "Not verified yet: VERIFY it in the editor to share it.",
    };

    public void Play(OwnTrackEntry entry)
    {
        if (!entry.IsAvailable || menu == null)
            return;
        // The run is set before the scene is asked for. Slot is the same key Row uses to look up
        // the best time.
        Host.Values.Get<OwnTrackRun>().Start(entry.Data, OwnTrackPurpose.Play, entry.Slot);
        menu.LoadScene();
    }

    public void Edit(OwnTrackEntry entry)
    {
        if (entry.Data == null)
            return;
        // The editor gets a copy, so unsaved changes do not reach the entry in this list. The file
        // goes with it, unlike a new track, whose draft has none.
        Host.Values.Get<EditorSession>().Open(new TrackDraft(TrackText.Copy(entry.Data), entry.File));
        Host.Scenes.LoadScene(SceneNames.Editor);
    }

    /// <summary>
    /// Returns the same label so the call can wrap its creation; labels in a row then take no
    /// presses.
    /// </summary>
    private static Text Soft(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
