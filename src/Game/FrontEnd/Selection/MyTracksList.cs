using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.FrontEnd.Menu;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;

namespace Stuntway.Game.FrontEnd.Selection;

/// <summary>
/// MY TRACKS' list: a row per file in tracks/, read afresh each time the panel opens or a file
/// is dropped in, with the track's best time and medal, PLAY for a track that plays, EDIT for
/// any that reads and DELETE, which asks first, for every file; a bad file's row says why it
/// cannot be played.
/// </summary>
public sealed class MyTracksList : Behaviour
{
    public const float RowPitch = 62f;
    public const float Width = 980f;

    [Required] public MainMenuManager? menu;
    [Required] public ScrollView? list;
    [Required] public Text? empty;

    /// <summary>The "delete this track?" dialog and its message.</summary>
    [Required] public SceneObject? deletePrompt;
    [Required] public Text? deleteMessage;
    public Action? click;

    private SceneObject? _rows;
    private OwnTrackEntry? _deleting;

    /// <summary>The entries the rows show, in order.</summary>
    public IReadOnlyList<OwnTrackEntry> Entries { get; private set; } = [];

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        if (list?.Content is not { } content)
            return;
        if (_rows != null)
            Host.Destroy(_rows);
        _rows = UiFactory.Group(content.SceneObject, "rows").SceneObject;
        Entries = Host.Values.Get<OwnTrackShelf>().Scan();
        for (int i = 0; i < Entries.Count; i++)
            Row(_rows, i, Entries[i]);
        list.ContentHeight = Entries.Count * RowPitch + 10f;
        list.ScrollTo(0f);
        if (empty != null)
            empty.SceneObject.SetActive(Entries.Count == 0);
    }

    private void Row(SceneObject rows, int index, OwnTrackEntry entry)
    {
        float y = -6f - index * RowPitch;
        var row = UiFactory.Panel(rows, $"track {index}", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Width - 20, RowPitch - 8), GameStyle.Card, 12).SceneObject;
        var name = Soft(UiFactory.Label(row, "name", entry.Title, 24, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(220, 50), TextAlignment.MiddleLeft));
        name.ShrinkToFit = true;
        var status = Soft(UiFactory.Label(row, "status", Status(entry), 15, new Vector2(0f, 0.5f), new Vector2(240, 0), new Vector2(230, 50), TextAlignment.MiddleLeft,
            entry.IsAvailable ? GameStyle.TextSoft : GameStyle.Danger));
        status.Wrap = true;
        status.ShrinkToFit = true;
        int? best = entry.IsAvailable ? Host.Values.Get<BestTimes>().Best(entry.Slot) : null;
        Soft(UiFactory.Label(row, "best", best is { } ms ? RunTimeText.Time(ms) : "-", 22, new Vector2(0f, 0.5f), new Vector2(474, 0), new Vector2(90, 50), color: GameStyle.Accent));
        var medal = entry.Data?.Medals?.Earned(best) ?? Medal.None;
        Soft(UiFactory.Label(row, "medal", medal == Medal.None ? "" : MedalLook.NameOf(medal), 18, new Vector2(0f, 0.5f), new Vector2(566, 0), new Vector2(80, 50),
            color: medal == Medal.None ? GameStyle.TextSoft : MedalLook.ColorOf(medal))).ShrinkToFit = true;
        (string Name, string Caption, Color Color, float Right, float Wide, bool Can, Action Do)[] buttons =
        [
            ("play", "PLAY", GameStyle.Good, -218, 90, entry.IsAvailable, () => Play(entry)),
            ("edit", "EDIT", GameStyle.Calm, -120, 90, entry.Data != null, () => Edit(entry)),
            // Every file can go, a bad one too; a shipped level is never listed here.
            ("delete", "DELETE", GameStyle.Danger, -12, 100, true, () => AskDelete(entry)),
        ];
        foreach (var b in buttons)
        {
            var button = MenuUi.Button(row, b.Name, b.Caption, null, new Vector2(1f, 0.5f), new Vector2(b.Right, 0), new Vector2(b.Wide, 44), b.Color, b.Do);
            button.Interactable = b.Can;
            if (click != null)
                button.OnClick.AddListener(click);
            // Placed by their right edges: MenuUi places by the centre.
            button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(b.Right, 0), new Vector2(b.Wide, 44), new Vector2(1f, 0.5f));
        }
    }

    private static string Status(OwnTrackEntry entry) => entry switch
    {
        { IsAvailable: false } => $"UNAVAILABLE: {(entry.Error is { } e ? DraftCheck.Plain(e) : "")}",
        { IsVerified: true } => "Verified: medal times set, ready to share.",
        _ => "Not verified: VERIFY it in the editor to share it.",
    };

    public void Play(OwnTrackEntry entry)
    {
        if (!entry.IsAvailable || menu == null)
            return;
        Host.Values.Get<OwnTrackRun>().Start(entry.Data, OwnTrackPurpose.Play, entry.Slot);
        menu.LoadScene();
    }

    public void Edit(OwnTrackEntry entry)
    {
        if (entry.Data == null)
            return;
        Host.Values.Get<EditorSession>().Open(new TrackDraft(TrackText.Copy(entry.Data), entry.File));
        Host.Scenes.LoadScene(SceneNames.Editor);
    }

    /// <summary>DELETE on a row: the prompt names the track and asks.</summary>
    public void AskDelete(OwnTrackEntry entry)
    {
        _deleting = entry;
        if (deleteMessage != null)
            deleteMessage.Content = $"Delete '{entry.Title}' from your tracks folder? Its file goes for good.";
        deletePrompt?.SetActive(true);
    }

    /// <summary>The prompt's DELETE: the file goes and the list is read again.</summary>
    public void ConfirmDelete()
    {
        if (_deleting is not { } entry)
            return;
        try
        {
            Host.Values.Get<OwnTrackShelf>().Delete(entry.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"The own track '{entry.File}' could not be deleted: {e.Message}");
            if (deleteMessage != null)
                deleteMessage.Content = $"Could not delete '{entry.Title}': {e.Message}";
            return;
        }
        KeepTrack();
        Fill();
    }

    /// <summary>The prompt's KEEP (Esc, a pad's back): nothing happens.</summary>
    public void KeepTrack()
    {
        _deleting = null;
        deletePrompt?.SetActive(false);
    }

    private static Text Soft(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
