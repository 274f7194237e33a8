

/*
 * Feeds key and focus changes to a running stunt level and reads the pause panel and clock.
 */
namespace Stuntway.Game.Tests.Stunt;

public sealed class StuntShortcutsTests : StuntFixture
{
    [Fact]
    public void Escape_pauses_and_resumes_and_losing_focus_while_driving_pauses()
    {
        Start(level: 0);
        Manager.SkipBtn();
        Game.Step();

        Host.Input.SetKey(Engine.Input.Key.Escape, true);
        Game.Step();
        // Released for a frame, so the next press counts as a new one.
        Host.Input.SetKey(Engine.Input.Key.Escape, false);
        Game.Step();
        Assert.True(Manager.PausePanel!.ActiveSelf);
        Assert.Equal(0f, Host.Clock.TimeScale);

        Host.Input.SetKey(Engine.Input.Key.Escape, true);
        Game.Step();
        Host.Input.SetKey(Engine.Input.Key.Escape, false);
        Game.Step();
        Assert.False(Manager.PausePanel.ActiveSelf);

        Host.Input.SetFocus(false);
        // No step in between: losing focus pauses at once.
        Assert.True(Manager.PausePanel.ActiveSelf);
    }
}
