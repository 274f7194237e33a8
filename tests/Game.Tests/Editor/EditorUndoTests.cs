/*
 * Checks the draft's history by comparing the track's whole written text before an edit, after it,
 * and after undo and redo, so a setting that was not restored shows up as well as a piece. Edits
 * go through the editor's controls, and undo through Ctrl+Z or the button. The last two tests
 * cover choosing and pressing by keyboard, and the medal times that a driving change removes.
 */
using Stuntway.Engine.Input;
using Stuntway.Game.Editor;

namespace Stuntway.Game.Tests.Editor;

/// <summary>Undo and redo, by Ctrl+Z and Ctrl+Y and by the buttons, over every kind of edit the editor makes.</summary>
public sealed class EditorUndoTests : EditorFixture
{
    /// <summary>Each kind of edit as the presses that make it, on a track with a curve after the start, the curve chosen.</summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "add", ["add ramp"] },
        { "delete", ["delete"] },
        { "move", ["move on"] },
        { "step a number", ["field 0/plus"] },
        { "flip a switch", ["field 3/plus"] },
        { "camera", ["field 5/plus"] },
        { "theme", ["theme minus"] },
        { "time limit", ["time minus"] },
        { "road width", ["road width plus"] },
        { "name", ["track name", "key:X", "key:Enter"] },
    };

    /// <summary>
    /// Runs undo and redo twice over the same edit, first by shortcut and then by button; both must
    /// land on the same two texts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_edit_is_undone_and_redone_by_keys_and_by_buttons(string kind, string[] presses)
    {
        OpenEditor();
        Press("add curve");
        string before = TrackText.Write(Draft.Level);
        int chosen = Draft.Chosen;
        foreach (string press in presses)
        {
            if (press.StartsWith("key:", StringComparison.Ordinal))
            {
                // A "key:" entry is a keystroke and not a control: "key:X" loses its first four
                // characters and taps Key.X.
                Host.Injector.Tap(Enum.Parse<Key>(press[4..]));
                Game.Step();
            }
            else
            {
                Press(press);
            }
        }
        string after = TrackText.Write(Draft.Level);
        // Without a real change the undo below would take back the added curve instead.
        Assert.True(before != after, $"{kind} changed the track");

        Ctrl(Key.Z);
        Assert.Equal(before, TrackText.Write(Draft.Level));
        // Undo brings back the chosen piece too, which matters after add, delete and move.
        Assert.Equal(chosen, Draft.Chosen);
        Ctrl(Key.Y);
        Assert.Equal(after, TrackText.Write(Draft.Level));

        Press("undo");
        Assert.Equal(before, TrackText.Write(Draft.Level));
        Press("redo");
        Assert.Equal(after, TrackText.Write(Draft.Level));
    }

    [Fact]
    public void A_hundred_and_fifty_edits_undo_back_to_the_start_and_redo_to_the_end_and_a_new_edit_drops_the_redo()
    {
        OpenEditor();
        string start = TrackText.Write(Draft.Level);
        var states = new List<string> { start };
        for (int i = 0; i < 150; i++)
        {
            // Each added straight becomes the chosen piece and the next two presses lengthen it,
            // so 150 presses make 50 adds and 100 number steps.
            Press(i % 3 == 0 ? "add straight" : "field 0/plus");
            states.Add(TrackText.Write(Draft.Level));
        }
        Assert.Equal(150, Draft.History.UndoCount);
        // states[i] is the track after i edits, so the first undo must give states[149] and the
        // last states[0].
        for (int i = 149; i >= 0; i--)
        {
            Ctrl(Key.Z);
            Assert.Equal(states[i], TrackText.Write(Draft.Level));
        }
        Assert.False(Draft.History.CanUndo);
        for (int i = 1; i <= 150; i++)
            Draft.Redo();
        Assert.Equal(states[^1], TrackText.Write(Draft.Level));

        // One undo leaves an edit to redo, so the new edit has something to drop.
        Draft.Undo();
        Press("add gap");
        Assert.False(Draft.History.CanRedo);
    }

    [Fact]
    public void Tab_and_shift_tab_choose_backspace_deletes_and_the_arrows_and_enter_press_a_control()
    {
        OpenEditor();
        Press("add curve");
        Press("add ramp");
        // The pieces are straight, curve, ramp, straight with the ramp chosen at 2, so Tab goes to
        // 3 and Shift+Tab returns to the ramp, which Backspace deletes.
        Host.Injector.Tap(Key.Tab);
        Game.Step(2);
        Assert.Equal(3, Draft.Chosen);
        Host.Injector.KeyDown(Key.LeftShift);
        Game.Step();
        Host.Injector.Tap(Key.Tab);
        Game.Step(2);
        Host.Injector.KeyUp(Key.LeftShift);
        Game.Step();
        Assert.Equal(2, Draft.Chosen);
        Host.Injector.Tap(Key.Backspace);
        Game.Step(2);
        Assert.Equal("straight L60 rails | curve A90 R50 rails | straight L80 rails", Describe(Draft.Level));

        // Without a pointer: the first arrow shows the focus, the next ones move it, Enter presses.
        var focus = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Host.Injector.Tap(Key.Down);
        Game.Step();
        // Moves Left until the ring reaches the button, going Down whenever it is on "back". The
        // limit of 12 taps makes a lost focus fail the assert and not loop forever.
        for (int i = 0; i < 12 && focus.Focused?.SceneObject.Name != "add straight"; i++)
        {
            Host.Injector.Tap(focus.Focused?.SceneObject.Name == "back" ? Key.Down : Key.Left);
            Game.Step();
        }
        Assert.Equal("add straight", focus.Focused?.SceneObject.Name);
        Host.Injector.Tap(Key.Enter);
        Game.Step(2);
        Assert.Equal(4, Draft.Level.Pieces.Count);
    }

    [Fact]
    public void A_verified_track_loses_its_medal_times_when_an_edit_changes_how_it_drives_but_not_when_it_is_renamed()
    {
        OpenEditor();
        Draft.Verify(VerifiedMedals.From(40_250));
        Assert.Equal((40.5f, 48.5f, 60.5f), (Draft.Level.Medals!.Gold, Draft.Level.Medals.Silver, Draft.Level.Medals.Bronze));
        TrackSettings.Rename(Draft, "Renamed");
        Assert.NotNull(Draft.Level.Medals);
        Press("field 0/plus");
        Assert.Null(Draft.Level.Medals);
        // Undoing the length change restores the medal times with it, as the track again drives as
        // it was verified.
        Ctrl(Key.Z);
        Assert.NotNull(Draft.Level.Medals);
    }
}
