/*
 * Drives the DELETE path of MY TRACKS in a running headless game and checks the disk after each
 * answer. Each test starts with TwoTracks, so that a-first.json is expected at row 0 and
 * b-second.json at row 1 when the list opens. Two of the tests go through the prompt, by presses
 * on named controls or by injected keys and pad buttons; injected input needs Game.Step before its
 * effect can be read. The last one calls Shelf.Delete directly and reads its bool answer, since
 * the list offers no way to name a foreign path.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Editor;

/// <summary>DELETE on MY TRACKS: it asks first, by mouse, keys or pad; the file goes, its records stay; nothing outside tracks/ can go.</summary>
public sealed class OwnTrackDeleteTests : EditorFixture
{
    /// <summary>
    /// The upper-case NAME is what TwoTracks swaps for a real name. The match is ordinal, so the
    /// lower-case "name" key beside it stays as it is.
    /// </summary>
    private const string Track = """
        {"name": "NAME", "theme": "ice", "width": 12,
         "pieces": [{"type": "straight", "length": 60}, {"type": "curve", "angle": 90, "radius": 40}, {"type": "straight", "length": 80}]}
        """;

    /// <summary>
    /// The prefixes a- and b- fix which row each file is expected on.
    /// </summary>
    private string First => Path.Combine(TracksFolder, "a-first.json");

    private string Second => Path.Combine(TracksFolder, "b-second.json");

    private void TwoTracks()
    {
        Directory.CreateDirectory(TracksFolder);
        File.WriteAllText(First, Track.Replace("NAME", "First", StringComparison.Ordinal));
        // "60" occurs once in the text, as the first straight's length. Making it 70 gives the
        // second track other driving content, and with it a slot for records apart from the first
        // one's.
        File.WriteAllText(Second, Track.Replace("NAME", "Second", StringComparison.Ordinal).Replace("60", "70", StringComparison.Ordinal));
    }

    private bool PromptShown => Host.FindObject("delete prompt") != null;

    [Fact]
    public void Delete_asks_first_keep_leaves_the_file_and_delete_takes_it_away_but_not_its_best_time()
    {
        TwoTracks();
        OpenMyTracks();
        // The slot is read while the file still exists; after the delete it is the only way left
        // to ask for the track's best time.
        var slot = Shelf.Read("a-first.json").Slot;
        Host.Values.Get<BestTimes>().Submit(slot, 41_000, []);

        Press("track 0/delete");
        Assert.True(PromptShown);
        Assert.Contains("'First'", Control("delete prompt/card/body").GetComponent<Text>()!.Content);
        Press("delete prompt/card/keep");
        Assert.False(PromptShown);
        Assert.True(File.Exists(First));

        Press("track 0/delete");
        Press("delete prompt/card/delete");
        Assert.False(PromptShown);
        Assert.False(File.Exists(First));
        Assert.True(File.Exists(Second));
        // The remaining track moves up, so row 0 now names Second and there is no row 1.
        Assert.Equal("Second", Control("track 0/name").GetComponent<Text>()!.Content);
        Assert.Null(Host.FindObject("track 1"));
        // Records are kept by the track's content: the same track brought back finds its time again.
        Assert.Equal(41_000, Host.Values.Get<BestTimes>().Best(slot));
    }

    [Fact]
    public void Delete_works_by_keys_and_by_pad_and_enter_or_the_south_button_alone_keeps_the_track()
    {
        TwoTracks();
        OpenMyTracks();
        var focus = Host.FindObjectOfType<FocusNavigator>()!;
        var delete = Control("track 0/delete").GetComponent<Button>()!;
        // Right is tapped until the row's DELETE holds the focus. The limit of 8 taps turns a
        // broken focus route into a failed assertion below rather than an endless loop.
        for (int i = 0; i < 8 && focus.Focused != delete; i++)
        {
            Host.Injector.Tap(Key.Right);
            Game.Step(2);
        }
        Assert.Same(delete, focus.Focused);

        // Enter opens the prompt on KEEP: a second Enter keeps; Esc keeps too.
        foreach (var keep in new[] { Key.Enter, Key.Escape })
        {
            Host.Injector.Tap(Key.Enter);
            Game.Step(2);
            Assert.True(PromptShown);
            Assert.Equal("keep", focus.Focused?.SceneObject.Name);
            Host.Injector.Tap(keep);
            Game.Step(2);
            Assert.False(PromptShown, $"{keep} closes the prompt");
            Assert.True(File.Exists(First), $"{keep} keeps the track");
            // The next pass depends on this: its Enter can only open the prompt again if the focus
            // is back on the very same button.
            Assert.Same(delete, focus.Focused);
        }
        Host.Injector.Tap(Key.Enter);
        Game.Step(2);
        // KEEP holds the focus when the prompt opens, so deleting takes a deliberate move to the
        // left before Enter.
        Host.Injector.Tap(Key.Left);
        Game.Step(2);
        Assert.Equal("delete", focus.Focused?.SceneObject.Name);
        Host.Injector.Tap(Key.Enter);
        Game.Step(2);
        Assert.False(File.Exists(First));

        // The pad: the d-pad to the row's DELETE, south to press, east to keep, then left and south to delete.
        Host.Injector.GamepadConnected(true);
        Game.Step();
        // Row 0 stands for b-second.json from here on, so its button is looked up afresh instead
        // of using the one found while First was listed.
        delete = Control("track 0/delete").GetComponent<Button>()!;
        for (int i = 0; i < 8 && focus.Focused != delete; i++)
        {
            Host.Injector.Tap(GamepadButton.DPadRight);
            Game.Step(2);
        }
        Assert.Same(delete, focus.Focused);
        Host.Injector.Tap(GamepadButton.South);
        Game.Step(2);
        Host.Injector.Tap(GamepadButton.East);
        Game.Step(2);
        Assert.False(PromptShown);
        Assert.True(File.Exists(Second));
        // East has closed the prompt and left the focus on the row's DELETE, so South opens it
        // again without any further move.
        Host.Injector.Tap(GamepadButton.South);
        Game.Step(2);
        Host.Injector.Tap(GamepadButton.DPadLeft);
        Game.Step(2);
        Host.Injector.Tap(GamepadButton.South);
        Game.Step(2);
        Assert.False(File.Exists(Second));
        Assert.True(Control("my tracks").Transform.Find("card/track list/empty")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_shelf_deletes_only_its_own_files_never_a_shipped_level_or_anything_outside_tracks()
    {
        TwoTracks();
        var shipped = Host.Values.Get<LevelCatalogue>().Levels(GameMode.Stunt)[0].File;
        string shippedPath = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "content", "levels", "stunt", Path.GetFileName(shipped)));
        // Checked first because a refusal would prove nothing if the path led nowhere:
        // "missing.json" is refused as well.
        Assert.True(File.Exists(shippedPath), shippedPath);
        File.WriteAllText(Path.Combine(Folder, "beside.json"), "{}");
        // These try a shipped level by bare name and by full path, a neighbour of the tracks
        // folder by a climbing and by a full path, a name that is not there, and the .new ending
        // that a save gives its temporary file.
        string[] refused = [Path.GetFileName(shipped), shippedPath, "../beside.json", Path.Combine(Folder, "beside.json"), "missing.json", "a-first.json.new", "", ".."];

        foreach (string file in refused)
            Assert.False(Shelf.Delete(file), file);
        Assert.True(File.Exists(shippedPath));
        Assert.True(File.Exists(Path.Combine(Folder, "beside.json")));
        // Both own tracks have survived the refusals. The delete that follows shows that a plain
        // name from the folder does work, so the shelf is not simply refusing everything.
        Assert.Equal(2, Shelf.Scan().Count);
        Assert.True(Shelf.Delete("a-first.json"));
        Assert.Equal("b-second.json", Assert.Single(Shelf.Scan()).File);
    }
}
