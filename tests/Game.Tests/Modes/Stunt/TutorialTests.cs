using Stuntway.Game.FrontEnd;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests.Modes.Stunt;

public sealed class TutorialTests : StuntFixture
{
    [Fact]
    public void The_first_drive_shows_the_hints_frozen_and_they_end_by_next()
    {
        Start(level: 0, tutorialSeen: false);
        Manager.SkipBtn();
        Game.Step();
        var tutorial = Host.FindObjectOfType<TutorialHandler>()!;
        Assert.True(tutorial.SceneObject.ActiveSelf);

        Game.StepSeconds(1.4f);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Game.StepSeconds(0.2f);
        Assert.Equal(0f, Host.Clock.TimeScale);
        Assert.Equal(1, Key(ProgressKeys.TutoShow));
        Assert.Equal(tutorial.textToShow[0], tutorial.textField!.Content);
        Assert.True(tutorial.objectsToShow[0].ActiveSelf);

        for (int i = 1; i < tutorial.textToShow.Length; i++)
        {
            tutorial.next();
            Assert.Equal(tutorial.textToShow[i], tutorial.textField.Content);
            Assert.True(tutorial.objectsToShow[i].ActiveSelf && !tutorial.objectsToShow[i - 1].ActiveSelf);
        }
        tutorial.next();
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void A_seen_tutorial_never_shows_again()
    {
        Start(level: 0, tutorialSeen: true);
        Manager.SkipBtn();
        Game.StepSeconds(2f);
        Assert.False(Host.FindObjectOfType<TutorialHandler>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }
}
