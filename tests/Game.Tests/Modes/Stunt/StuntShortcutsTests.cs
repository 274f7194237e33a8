

/*
 * Drives the stunt level's pause panel with injected keys and focus changes instead of calling the
 * manager. An injected event takes effect only when a frame runs, so each one is followed by
 * Game.Step before its result is checked. Both tests skip the intro first, because they are about
 * a level being driven.
 */
namespace Stuntway.Game.Tests.Modes.Stunt;

public sealed class StuntShortcutsTests : StuntFixture
{
    [Fact]
    public void Escape_pauses_and_resumes_and_losing_focus_while_driving_pauses()
    {
        Start(level: 0);
        Manager.SkipBtn();
        Game.Step();

        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        Assert.True(Manager.PausePanel!.ActiveSelf);
        Assert.Equal(0f, Host.Clock.TimeScale);

        // The press is held over one frame and released in the next. The panel must still be
        // closed after both, so the release may not toggle it again.
        Host.Injector.KeyDown(Engine.Input.Key.Escape);
        Game.Step();
        Host.Injector.KeyUp(Engine.Input.Key.Escape);
        Game.Step();
        Assert.False(Manager.PausePanel.ActiveSelf);

        Host.Injector.Focus(false);
        Game.Step();
        Assert.True(Manager.PausePanel.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_alone_leaves_a_paused_level_for_mode_selection_and_the_arrows_never_focus_the_hud()
    {
        Start(level: 0);
        Manager.SkipBtn();
        Game.Step();
        var navigator = Host.FindObjectOfType<Engine.UI.FocusNavigator>()!;
        Host.Injector.Tap(Engine.Input.Key.Left);
        Game.Step();
        Assert.Null(navigator.Focused);

        Host.Injector.Tap(Engine.Input.Key.Escape);
        Game.Step();
        Assert.True(Manager.PausePanel!.ActiveSelf);
        // With nothing focused, the first arrow lands on the resume button; three steps to the
        // right then reach modes.
        Host.Injector.Tap(Engine.Input.Key.Down);
        Game.Step();
        Assert.Equal("resume", navigator.Focused?.SceneObject.Name);
        for (int i = 0; i < 3; i++)
        {
            Host.Injector.Tap(Engine.Input.Key.Right);
            Game.Step();
        }
        Assert.Equal("modes", navigator.Focused?.SceneObject.Name);
        // Enter means the focused MODES, not the card's default RESUME.
        Host.Injector.Tap(Engine.Input.Key.Enter);
        // Three frames give the scene change time to finish before the active scene is read.
        Game.Step(3);
        Assert.Equal(SceneNames.Menu, Host.Scenes.ActiveScene.Name);
        Assert.True(Host.FindObject("modeSelection")?.ActiveInHierarchy);
    }
}
