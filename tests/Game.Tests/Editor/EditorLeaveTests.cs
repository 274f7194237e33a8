/*
 * Leaves the editor by Esc and by BACK and follows each answer of the leave prompt to the active
 * scene, the session's draft and the files on the shelf. The prompt depends on the draft being
 * dirty, so each test first makes or saves an edit.
 */
using Stuntway.Engine.Input;
using Stuntway.Game.Editor;

namespace Stuntway.Game.Tests.Editor;

/// <summary>Esc and BACK leave the editor, asking first when the track has unsaved changes.</summary>
public sealed class EditorLeaveTests : EditorFixture
{
    [Fact]
    public void Esc_with_unsaved_work_asks_and_keep_editing_stays_save_saves_and_leaves()
    {
        OpenEditor();
        Press("add curve");
        Host.Injector.Tap(Key.Escape);
        Game.Step(2);
        Assert.True(Control("Leave prompt").ActiveSelf);
        Press("Leave prompt/card/keep editing");
        Assert.NotNull(Host.FindObjectOfType<EditorController>());
        Assert.False(Controller.leavePrompt!.ActiveSelf);

        // Keep editing saved nothing, so the draft is still dirty and BACK asks again.
        Press("back");
        Press("Leave prompt/card/save");
        Game.Step(2);
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
        Assert.Equal(3, Assert.Single(Shelf.Scan()).Data!.Pieces.Count);
        Assert.Null(Host.Values.Get<EditorSession>().Draft);
    }

    [Fact]
    public void Leaving_a_saved_track_asks_nothing_and_discard_drops_the_changes()
    {
        OpenEditor();
        Press("save");
        Press("back");
        Game.Step(2);
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);

        // Reopens the saved file through the session, as OpenEditor would start a fresh track.
        Host.Values.Get<EditorSession>().Open(new TrackDraft(Shelf.Read("my-track.json").Data!, "my-track.json"));
        Host.Scenes.LoadScene(SceneNames.Editor);
        Game.Step(2);
        Press("add ramp");
        Press("back");
        Press("Leave prompt/card/discard");
        Game.Step(2);
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
        // Still the two saved pieces: the ramp never reached the file.
        Assert.Equal(2, Assert.Single(Shelf.Scan()).Data!.Pieces.Count);
    }
}
