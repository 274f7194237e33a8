/*
 * Feeds the tracks folder in three ways, by files written straight into it, by drops on the window
 * and by the editor's save, and checks what the list and the disk show afterwards. The bad-file
 * cases are all made from one good text by replacing a single fragment, apart from the two that
 * are no track text at all. The save test uses the shelf's BeforeRename hook to stop between the
 * temporary file and the rename, then saves again with the hook removed.
 */
using Stuntway.Engine.UI;

namespace Stuntway.Game.Tests.Editor;

/// <summary>Files in tracks/: a bad one listed as unavailable with its reason, a dropped one taken in, and a save stopped half-way.</summary>
public sealed class OwnTrackFileTests : EditorFixture
{
    /// <summary>
    /// The bad cases look for exact fragments of this text. If one is reworded here, its Replace
    /// finds nothing, the file stays good and the case fails for the wrong reason.
    /// </summary>
    private const string Good = """
        {"name": "Good One", "theme": "ice", "width": 12, "medals": {"gold": 20, "silver": 24, "bronze": 30},
         "pieces": [{"type": "straight", "length": 60}, {"type": "curve", "angle": 90, "radius": 40}, {"type": "straight", "length": 80}]}
        """;

    /// <summary>A bad file's text, and a word its reason must hold.</summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json at all", "invalid JSON" },
        { Good.Replace("\"curve\"", "\"loop\"", StringComparison.Ordinal), "pieces[1].type" },
        { Good.Replace("\"radius\": 40", "\"radius\": 4", StringComparison.Ordinal), "radius" },
        { Good.Replace("\"gold\": 20", "\"gold\": 50", StringComparison.Ordinal), "medals" },
        { Good.Replace("{\"type\": \"curve\", \"angle\": 90, \"radius\": 40}", "{\"type\": \"kicker\", \"length\": 12, \"rise\": 0.3}", StringComparison.Ordinal), "gap or a drop" },
        { new string(' ', 70 * 1024), "bytes" },
    };

    /// <summary>
    /// Each press needs the panel opened by the one before it, so the order is fixed.
    /// </summary>
    private void OpenMyTracks()
    {
        GameScenes.StartIn(Host, SceneNames.Menu);
        Game.Step(2);
        Game.StepSeconds(0.3f);
        Press("play");
        Press("mode stunt");
        Press("my tracks button");
        Game.StepSeconds(0.3f);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_in_tracks_is_listed_as_unavailable_with_its_reason_beside_a_good_one(string text, string reason)
    {
        Directory.CreateDirectory(TracksFolder);
        File.WriteAllText(Path.Combine(TracksFolder, "bad.json"), text);
        File.WriteAllText(Path.Combine(TracksFolder, "good.json"), Good);
        OpenMyTracks();

        // Rows are expected in file-name order: bad.json at row 0, good.json at row 1.
        string status = Control("track 0/status").GetComponent<Text>()!.Content;
        Assert.StartsWith("UNAVAILABLE", status);
        Assert.True(status.Contains(reason, StringComparison.Ordinal), status);
        Assert.False(Control("track 0/play").GetComponent<Button>()!.Interactable);
        Assert.Equal("Good One", Control("track 1/name").GetComponent<Text>()!.Content);
        Assert.True(Control("track 1/play").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_file_dropped_onto_the_window_joins_my_tracks_and_a_file_that_is_no_track_is_refused()
    {
        OpenMyTracks();
        Assert.True(Control("my tracks").Transform.Find("card/track list/empty")!.SceneObject.ActiveSelf);
        string outside = Path.Combine(Folder, "Shared Track.json");
        File.WriteAllText(outside, Good);
        Host.Drops.Add(outside);
        // This file is never written, so the refused drop is both of the wrong kind and absent
        // from the disk.
        Host.Drops.Add(Path.Combine(Folder, "notes.txt"));
        Game.Step(2);

        Assert.Equal("Good One", Control("track 0/name").GetComponent<Text>()!.Content);
        // The name is made over on the way in: "Shared Track.json" becomes "shared-track.json".
        // The source stays where it was, so a drop copies and does not move.
        Assert.True(File.Exists(Path.Combine(TracksFolder, "shared-track.json")));
        Assert.True(File.Exists(outside));
        Assert.Single(Directory.GetFiles(TracksFolder));
        // The refused drop is taken off the queue too, and would otherwise be tried again.
        Assert.Equal(0, Host.Drops.Count);
    }

    [Fact]
    public void A_save_stopped_between_writing_and_renaming_leaves_the_old_file_and_lists_no_half_track()
    {
        OpenEditor();
        // A new track has two pieces, so this first save holds three and the second, after another
        // straight, four. The counts below tell the two versions apart.
        Press("add curve");
        Press("save");
        string file = Path.Combine(TracksFolder, "my-track.json");
        string old = File.ReadAllText(file);

        Press("add straight");
        // The hook is handed the temporary file's path once its text is written. Cutting that to
        // 40 characters and throwing leaves a broken temporary file and no rename.
        Shelf.BeforeRename = temporary =>
        {
            // What a kill leaves: the new text half written, the rename never made.
            File.WriteAllText(temporary, File.ReadAllText(temporary)[..40]);
            throw new IOException("killed");
        };
        Press("save");

        Assert.Equal(old, File.ReadAllText(file));
        // The draft must stay dirty, as its fourth piece exists nowhere but in memory.
        Assert.True(Draft.IsDirty);
        Assert.StartsWith("Could not save", Controller.Notice);
        // A single entry shows that the scan passes over the leftover .new file instead of listing
        // it as a broken track.
        var entry = Assert.Single(Shelf.Scan());
        Assert.True(entry.IsAvailable, entry.Error);
        Assert.Equal(3, entry.Data!.Pieces.Count);

        // The next save goes through over the leftover.
        Shelf.BeforeRename = null;
        Press("save");
        Assert.Equal(4, Assert.Single(Shelf.Scan()).Data!.Pieces.Count);
        // The rename has used up the temporary file, leftover included.
        Assert.False(File.Exists(file + ".new"));
    }
}
