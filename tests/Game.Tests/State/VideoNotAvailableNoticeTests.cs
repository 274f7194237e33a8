/*
 * Drives the notice through real input. With fill None a reward request in the menu has no video
 * to play, so the poller shows the notice; the test then dismisses it by clicking OK and, after
 * two scene loads, with the keyboard.
 */
using Stuntway.Ads.Sdk;
using Stuntway.Engine.UI;
using Stuntway.Game.State;
using EngineKey = Stuntway.Engine.Input.Key;

namespace Stuntway.Game.Tests.State;

/// <summary>The menu's "no video" notice, asked for the way the menu asks for a video, with none to play.</summary>
public sealed class VideoNotAvailableNoticeTests : PollerFixture
{
    private void AskForVideo()
    {
        Post(ProgressKeys.RewardAdCallDB);
        Game.Step();
    }

    /// <summary>
    /// Walks the notice's hierarchy by name, so renaming or regrouping its objects breaks this
    /// lookup.
    /// </summary>
    private Button OkButton() => Poller.VideoNotAvailableMsg!.Transform.Find("card")!.Find("card")!.Find("ok")!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void It_shows_on_top_of_the_menu_goes_away_on_OK_and_comes_back_after_scene_loads()
    {
        Settings = Settings with { Fill = AdFill.None };
        StartIn(SceneNames.Menu);
        var notice = Poller.VideoNotAvailableMsg!;
        AskForVideo();
        Assert.True(notice.ActiveInHierarchy, "no video in the menu shows the notice");

        var ok = OkButton();
        // The click needs a screen point; the range checks make sure OK is on the screen at all.
        var at = ok.GetComponent<RectTransform>()!.ScreenCentre!.Value;
        Assert.InRange(at.X, 0f, Host.Input.ScreenSize.X);
        Assert.InRange(at.Y, 0f, Host.Input.ScreenSize.Y);
        // The hit test must return this very button, or the click would land on something above
        // it.
        Assert.True(Host.Ui.HitTest(at, out _, out var handler, out _) && ReferenceEquals(handler, ok), "the notice is the top-most thing under its OK");
        Host.Injector.Click(at);
        Game.Step();
        Assert.False(notice.ActiveSelf, "OK puts it away");

        LoadScene(SceneNames.Stunt);
        LoadScene(SceneNames.Menu);
        Assert.False(notice.IsDestroyed, "it lives on the poller, across loads");
        Assert.Same(notice, Poller.VideoNotAvailableMsg);
        // Each key needs its own request, since the one before has put the notice away.
        foreach (var key in new[] { EngineKey.Enter, EngineKey.Escape })
        {
            AskForVideo();
            Assert.True(notice.ActiveSelf);
            Host.Injector.Tap(key);
            Game.Step();
            Assert.False(notice.ActiveSelf, $"{key} puts it away");
        }
    }
}
