/*
 * Runs the tutorial hints of the first drive, from the delay before they appear to the press that
 * closes them. The fixture's tutorialSeen argument decides whether they are due, and skipping the
 * intro starts the wait. Once a hint is up the clock stands still, and next() or an injected press
 * moves index through textToShow and objectsToShow, which run in parallel. One step past the last
 * hint hides the tutorial and restores the clock.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd;
using Stuntway.Game.State;
using InputKey = Stuntway.Engine.Input.Key;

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

        // The two waits bracket the delay: at about 1.4 s the game still runs, and by about 1.6 s
        // it is frozen.
        Game.StepSeconds(1.4f);
        Assert.Equal(1f, Host.Clock.TimeScale);
        Game.StepSeconds(0.2f);
        Assert.Equal(0f, Host.Clock.TimeScale);
        // The tutorial is marked as seen when its first hint appears, not when the player finishes
        // it.
        Assert.Equal(1, Key(ProgressKeys.TutoShow));
        Assert.Equal(tutorial.textToShow[0], tutorial.textField!.Content);
        Assert.True(tutorial.objectsToShow[0].ActiveSelf);

        // Starts at 1 because hint 0 is already up; each step must show its own picture and hide
        // the one before.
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
        // The tutorial object is inactive here, so the search finds it only with includeInactive.
        Assert.False(Host.FindObjectOfType<TutorialHandler>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void NEXT_waits_for_the_first_hint_and_Enter_then_moves_the_hints_on_in_order()
    {
        Start(level: 0, tutorialSeen: false);
        Manager.SkipBtn();
        Game.Step();
        var tutorial = Host.FindObjectOfType<TutorialHandler>()!;
        var next = tutorial.nextButton!;
        // A click and an Enter both arrive before the first hint is up. Neither may count, or the
        // player would miss hint 0.
        Host.Injector.Click(next.GetComponent<RectTransform>()!.ScreenCentre!.Value);
        Game.Step();
        Host.Injector.Tap(InputKey.Enter);
        Game.Step();
        Assert.Equal(0, tutorial.index);

        Game.StepSeconds(TutorialHandler.Delay);
        Assert.Equal(tutorial.textToShow[0], tutorial.textField!.Content);
        for (int i = 1; i < tutorial.textToShow.Length; i++)
        {
            // Alternates the keys, Space for odd hints and Enter for even ones, so both are proven
            // to advance by exactly one.
            Host.Injector.Tap(i % 2 == 0 ? InputKey.Enter : InputKey.Space);
            Game.Step();
            Assert.Equal(tutorial.textToShow[i], tutorial.textField.Content);
            Assert.True(tutorial.objectsToShow[i].ActiveSelf);
        }
        // The last hint is closed from a gamepad, which has to be connected before its button is
        // tapped.
        Host.Injector.GamepadConnected(true);
        Host.Injector.Tap(GamepadButton.South);
        Game.Step();
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    /// <summary>
    /// Covers a 4:3, a 16:9 and a much wider screen, since the card's rectangles depend on the
    /// window's shape.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_hint_wraps_inside_the_card_beside_its_picture(int width, int height)
    {
        Start(level: 0, tutorialSeen: false);
        Host.Injector.ScreenSize(new Vector2(width, height));
        Manager.SkipBtn();
        // The extra tenth of a second makes sure the first hint is up before the rectangles are
        // read.
        Game.StepSeconds(TutorialHandler.Delay + 0.1f);
        var tutorial = Host.FindObjectOfType<TutorialHandler>()!;
        var text = tutorial.textField!;
        var box = text.GetComponent<RectTransform>()!.CurrentRect!.Value;
        var card = text.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.CurrentRect!.Value;
        Assert.True(Inside(box, card), $"the hint's box {box} is inside the card {card}");

        for (int i = 0; i < tutorial.textToShow.Length; i++)
        {
            // Fit may pick a smaller size than the font's own, so width and height are measured
            // with fit.Size.
            var fit = TextLayout.Fit(text, text.FontSize, box.Size);
            Assert.False(fit.IsCut, $"hint {i} shows all its lines");
            Assert.True(TextLayout.WidestLine(text, fit.Size, box.Width) <= box.Width + TextLayout.Slack, $"hint {i} stays within its box");
            Assert.True(TextLayout.BlockHeight(fit.Lines, fit.Size) <= box.Height + TextLayout.Slack, $"hint {i} is no taller than its box");
            var picture = tutorial.objectsToShow[i].GetComponent<RectTransform>()!.CurrentRect!.Value;
            Assert.True(Inside(picture, card) && picture.X + picture.Width <= box.X, $"picture {i} sits left of the text, in the card");
            tutorial.next();
        }
    }

    /// <summary>
    /// Shared edges count as inside, so a rectangle is inside itself.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
