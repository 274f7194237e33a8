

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

        Host.Injector.KeyDown(Engine.Input.Key.Escape);
        Game.Step();
        Host.Injector.KeyUp(Engine.Input.Key.Escape);
        Game.Step();
        Assert.False(Manager.PausePanel.ActiveSelf);

        Host.Injector.Focus(false);
        Game.Step();
        Assert.True(Manager.PausePanel.ActiveSelf);
    }
}
