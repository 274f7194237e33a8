/*
 * Drives the track editor with injected clicks and keys, then checks the draft in memory, what the
 * views show and the file that SAVE writes. Each test case runs on a new EditorFixture with its
 * own game and temporary folder, so it begins with OpenEditor and shares no track with another. An
 * input takes effect only when a frame is stepped, which is why a step follows each tap. Tracks
 * are compared through Describe, which leaves out zero numbers and switched-off flags.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Editor;

/// <summary>Edits made with the editor's controls, saved through SAVE: the file in tracks/ holds exactly the track they built.</summary>
public sealed class EditorEditTests : EditorFixture
{
    /// <summary>
    /// The two pieces of a fresh track in Describe's wording. The first is chosen on opening, so
    /// "add curve" lands between them and "field 0/plus" lengthens the L60 piece.
    /// </summary>
    private const string Start = "straight L60 rails | straight L80 rails";

    /// <summary>The presses, in order, and the pieces of the saved file.</summary>
    public static TheoryData<string, string[], string> Edits => new()
    {
        { "nothing", [], Start },
        { "a curve after the start", ["add curve"], "straight L60 rails | curve A90 R50 rails | straight L80 rails" },
        { "a jump", ["add straight", "add kicker", "add gap", "add straight"],
            "straight L60 rails | straight L60 rails | kicker L12 rise0.3 | gap L10 drop4 | straight L60 rails | straight L80 rails" },
        { "a longer start", ["field 0/plus", "field 0/plus"], "straight L70 rails | straight L80 rails" },
        { "rails off, checkpoint on, a camera", ["field 2/plus", "field 3/plus", "field 4/plus"], "straight L60 cp cam | straight L80 rails" },
        { "the finish chosen, a bank before it", ["next piece", "add bank", "move back"], "straight L60 rails | bank A90 R60 bank15 rails | straight L80 rails" },
        { "a curve, then deleted", ["add curve", "delete"], Start },
        { "a chicane moved to the front", ["add chicane", "move back"], "chicane L60 off8 rails | straight L60 rails | straight L80 rails" },
        { "a beam, narrower", ["add beam", "field 1/minus"], "straight L60 rails | beam L60 W4 | straight L80 rails" },
    };

    /// <summary>
    /// Saves after the row's presses and reads the file back from disk, so the writer and reader
    /// are both covered. The first argument only labels a missing file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void The_saved_file_holds_the_track_the_presses_built(string what, string[] presses, string pieces)
    {
        OpenEditor();
        foreach (string press in presses)
            Press(press);
        Press("save");

        // The file name follows from the track's name: "My Track" is saved as my-track.json.
        string file = Path.Combine(TracksFolder, "my-track.json");
        Assert.True(File.Exists(file), what);
        var saved = TrackText.Read(File.ReadAllText(file), "my-track.json");
        Assert.Equal(pieces, Describe(saved));
        Assert.Equal("My Track", saved.Name);
        // Saving has to clear the dirty mark, since leaving a dirty draft brings up the prompt.
        Assert.False(Draft.IsDirty);
        // The shipped levels' format: the stunt mode's own reader takes it, once it has medal times.
        saved.Medals = new MedalTimes { Gold = 30, Silver = 40, Bronze = 50 };
        // The medal times go on the copy read back, so neither the draft nor the file on disk
        // gains them.
        var text = TrackText.Write(saved);
        // A row that leaves a fault in the report ends with the checks above; only a clean track
        // is given to the stunt mode's reader.
        if (Draft.Report.IsClean)
            Assert.Equal(pieces, Describe(StuntLevels.Check(text, "my-track.json")));
    }

    [Fact]
    public void The_side_panel_sets_the_name_theme_time_and_width_and_a_second_save_writes_the_same_file()
    {
        OpenEditor();
        Press("track name");
        // The keys add to the existing name: Space, T, W, O and X extend "My Track", then
        // Backspace takes the X away, leaving "My Track Two".
        foreach (var key in new[] { Key.Space, Key.T, Key.W, Key.O, Key.X, Key.Backspace })
        {
            Host.Injector.Tap(key);
            Game.Step();
        }
        Host.Injector.Tap(Key.Enter);
        Game.Step();
        Press("theme plus");
        Press("time plus");
        Press("road width minus");
        Press("save");
        // Changes the draft between the saves, so the second one has something new to write; the
        // expected 140 includes both time presses.
        Press("time plus");
        Press("save");

        // One file in the folder shows that the second save replaced the first.
        Assert.Equal(["my-track-two.json"], Directory.GetFiles(TracksFolder).Select(Path.GetFileName));
        var saved = TrackText.Read(File.ReadAllText(Path.Combine(TracksFolder, "my-track-two.json")), "x");
        Assert.Equal(("My Track Two", "sunset", 140f, 11.5f), (saved.Name, saved.Theme, saved.TimeLimit, saved.Width));
    }

    [Fact]
    public void Typing_a_name_with_the_focus_keys_moves_no_focus_and_presses_nothing()
    {
        OpenEditor();
        Press("add curve");
        // The ring has been up: the keys drive it.
        Host.Injector.Tap(Key.Down);
        Game.Step(2);
        string pieces = Describe(Draft.Level);
        // Eight Backspaces clear the eight characters of "My Track". The rest type "Wasd S" and a
        // space, which the last Backspace removes before Enter commits the name.
        Press("track name");
        foreach (var key in new[] { Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace,
            Key.W, Key.A, Key.S, Key.D, Key.Space, Key.S, Key.Space, Key.Backspace, Key.Enter })
        {
            Host.Injector.Tap(key);
            Game.Step();
        }
        Game.Step();
        Assert.Equal("Wasd S", Draft.Level.Name);
        // Outside the name field Backspace deletes the chosen piece, so unchanged pieces show that
        // the field kept the keys to itself.
        Assert.Equal(pieces, Describe(Draft.Level));
        // Two undo steps: the added curve and the whole rename, however many keys it took.
        Assert.Equal(2, Draft.History.UndoCount);
        Assert.Null(Host.FindObjectOfType<FocusNavigator>()!.Focused);

        // Esc while typing drops the typing and leaves nothing.
        Press("track name");
        Host.Injector.Tap(Key.X);
        Game.Step();
        Host.Injector.Tap(Key.Escape);
        Game.Step(2);
        Assert.Equal("Wasd S", Draft.Level.Name);
        Assert.NotNull(Host.FindObjectOfType<EditorController>());
        // The draft has unsaved edits, so an Esc that got past the name field would have opened
        // this prompt.
        Assert.False(Controller.leavePrompt!.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_track_chooses_the_piece_under_it_and_a_drag_chooses_none()
    {
        OpenEditor();
        Press("add curve");
        Press("add straight");
        Game.Step();
        var picker = Host.FindObjectOfType<PiecePicker>()!;
        // Asked for after the edits and a step, because the point depends on the current track and
        // camera. The straight added last is chosen (index 2), so clicking piece 1 is a real
        // change.
        var at = picker.ScreenPointOf(1)!.Value;

        Host.Injector.Click(at);
        Game.Step();
        Assert.Equal(1, Draft.Chosen);

        // A drag from the same place turns the camera and leaves the choice alone.
        var end = picker.ScreenPointOf(0)!.Value;
        var from = picker.ScreenPointOf(2)!.Value;
        // The drag starts on piece 2 while piece 1 is chosen; if it counted as a click, Chosen
        // would become 2.
        Host.Injector.PressAt(from);
        Game.Step();
        // Five moves of 20 pixels, one a frame, carry the pointer 100 pixels sideways with the
        // button held.
        for (int i = 1; i <= 5; i++)
        {
            Host.Injector.MoveTo(from + new System.Numerics.Vector2(i * 20, 0));
            Game.Step();
        }
        Host.Injector.PointerUp();
        Game.Step();
        Assert.Equal(1, Draft.Chosen);
        // Piece 0 has moved on the screen, which shows that the drag turned the camera.
        Assert.NotEqual(end, picker.ScreenPointOf(0)!.Value);
    }

    [Fact]
    public void A_fault_is_shown_at_its_piece_and_mended_by_the_next_edit()
    {
        OpenEditor();
        Press("add kicker");
        // FaultPiece counts from zero and the message from one, so the kicker is 1 here and "Piece
        // 2" in the fault box.
        Assert.Equal(1, Draft.Report.FaultPiece);
        Assert.Contains("must be followed by a gap or a drop", Draft.Report.Fault);
        Assert.True(Control("Fault box").ActiveSelf);
        Assert.Contains("Piece 2 (kicker)", Control("Fault box/message").GetComponent<Engine.UI.Text>()!.Content);
        Assert.NotNull(Host.FindObject("editor fault"));

        // The kicker is still chosen, so the gap goes in right behind it, at index 2, where the
        // advice below is looked for.
        Press("add gap");
        Assert.True(Draft.Report.IsClean, Draft.Report.Fault);
        Assert.DoesNotContain("kicker", Control("Status").Transform.Find("check")!.SceneObject.GetComponent<Engine.UI.Text>()!.Content);
        // The short landing is advice only: it breaks the fair-jump rules, and the track still plays.
        Assert.Contains(Draft.Report.Advice, a => a.Piece == 2 && a.FastReach > a.SlowReach && a.SlowReach > 0);
        Assert.Contains(Draft.Report.Advice, a => a.Piece == 2 && a.Unfair!.Contains("straight road after it"));
    }
}
