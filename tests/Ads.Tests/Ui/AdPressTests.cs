/*
 * Drives the ads with simulated presses and checks who receives them. Each test shows an ad
 * through Sdk, sends presses in window pixels with Click, Pointer or Touches, which step the game
 * themselves, and then reads GameClicks, the overlays or a hit test. GameClicks adds up over a
 * whole test, so an expected count includes the presses before it. Window has to come before the
 * presses, because Scale and CloseControl are worked out from its size.
 */
using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform.Browser;
using Stuntway.Engine.UI;

namespace Stuntway.Ads.Tests.Ui;

/// <summary>
/// Presses on the ads in windows of several shapes: the ad takes them and the game's button
/// under the whole window sees none; presses beside a banner still reach the game.
/// </summary>
public sealed class AdPressTests : AdPressFixture
{
    /// <summary>
    /// The shapes spread the canvas scale from about 0.92 (1024 by 768) to 1.73 (2560 by 1080), so
    /// a place worked out without the scale would miss.
    /// </summary>
    public static TheoryData<int, int, AdPosition> Windows => new()
    {
        { 1280, 720, AdPosition.BottomRight },
        { 1920, 1080, AdPosition.TopLeft },
        { 1280, 1024, AdPosition.BottomRight },
        { 1280, 1024, AdPosition.Bottom },
        { 1024, 768, AdPosition.Center },
        { 2560, 720, AdPosition.TopRight },
        { 2560, 1080, AdPosition.BottomLeft },
    };

    /// <summary>
    /// The press beside the banner is also the control: its count of 1 shows that the game's button
    /// works, so the 0 before it means the banner took the press.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_banner_keeps_to_its_place_in_any_window_takes_presses_on_it_and_leaves_the_rest_to_the_game(int width, int height, AdPosition position)
    {
        // Set before the banner is shown, since the host sees the new size only from the next
        // frame, which ShowBanner steps.
        Window(width, height);
        ShowBanner(BannerSize.Standard, position);

        // Five pixels inside the banner's outer edge, and five pixels past its inner edge.
        float w = BannerSize.Standard.Width * Scale, h = BannerSize.Standard.Height * Scale;
        // Window pixels count downwards, so a bottom banner in a window 1024 high is pressed at
        // 1019. A centred one has its lower edge at (height + h) / 2.
        float y = position switch
        {
            AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight => height - 5f,
            AdPosition.Center => (height + h) / 2f - 5f,
            _ => 5f,
        };
        // Both points share y, so only x decides. A centred banner starts at (width - w) / 2, a
        // right-hand one at width - w, and a left-hand one ends at w.
        var (on, beside) = position switch
        {
            AdPosition.Bottom or AdPosition.Center => (new Vector2(width / 2f, y), new Vector2((width - w) / 2f - 5f, y)),
            AdPosition.TopRight or AdPosition.BottomRight => (new Vector2(width - 5f, y), new Vector2(width - w - 5f, y)),
            _ => (new Vector2(5f, y), new Vector2(w + 5f, y)),
        };

        // Click drifts by one pixel while held; the margin of five keeps each press on its side of
        // the edge.
        Click(on);
        Assert.Equal(0, GameClicks);
        Click(beside);
        Assert.Equal(1, GameClicks);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 1024, false)]
    [InlineData(2560, 1080, true)]
    [InlineData(1024, 768, true)]
    public void A_full_screen_ad_takes_every_press_and_its_close_control_at_the_top_right_closes_it(int width, int height, bool video)
    {
        Window(width, height);
        if (video)
        {
            // Recording starts before the load, so that a reward raised at any later stage would
            // be in Events.
            Record(Sdk.RewardedVideo, "video");
            Sdk.RewardedVideo.LoadAd(new AdRequest(), "unit");
            Game.Step();
            Sdk.RewardedVideo.Show();
        }
        else
        {
            LoadedInterstitial().Show();
        }
        var ad = Sdk.Overlays.FullScreenAd;
        Assert.NotNull(ad);

        // The middle, two opposite corners, and a point 40 canvas units left of the close
        // control's centre (x 1196 instead of 1236 in a 1280 by 720 window), which must miss the
        // control.
        foreach (var pixel in new[] { Middle, new Vector2(2f, 2f), new Vector2(width - 2f, height - 2f), CloseControl + new Vector2(-40f * Scale, 0f) })
            Click(pixel);
        // The same object, so the ad was neither closed nor replaced.
        Assert.Same(ad, Sdk.Overlays.FullScreenAd);

        Click(CloseControl);
        Assert.Null(Sdk.Overlays.FullScreenAd);
        // Counts the closing click too: its release must not fall through to the game as the ad
        // goes.
        Assert.Equal(0, GameClicks);
        // A video closed after a few frames earns nothing; the prefix matches whatever follows the
        // event's name.
        if (video)
            Assert.DoesNotContain(Events, e => e.StartsWith("video:rewarded", StringComparison.Ordinal));

        Click(Middle);
        Assert.Equal(1, GameClicks);
    }

    [Fact]
    public void A_press_that_starts_on_the_backdrop_and_ends_on_the_close_control_does_not_close_the_ad()
    {
        LoadedInterstitial().Show();
        // Sent step by step, because Click releases where it pressed. The pointer moves while
        // held, so only the release is on the control.
        Pointer(Middle, down: true);
        Pointer(CloseControl, down: true);
        Pointer(CloseControl, down: false);
        Assert.NotNull(Sdk.Overlays.FullScreenAd);
    }

    [Fact]
    public void A_banner_shown_after_a_full_screen_ad_stays_under_it_and_is_back_once_the_ad_closes()
    {
        LoadedInterstitial().Show();
        ShowBanner(BannerSize.Standard, AdPosition.TopLeft);
        var onBanner = new Vector2(5f, 5f);
        // The hit test names what lies on top at a point inside the banner, though the banner was
        // shown later.
        Assert.True(Host.Ui.HitTest(onBanner, out var graphic, out _, out _));
        Assert.Equal("interstitial", graphic!.SceneObject.Name);

        Click(CloseControl);
        Assert.True(Host.Ui.HitTest(onBanner, out graphic, out _, out _));
        Assert.Equal("banner", graphic!.SceneObject.Name);
        Click(onBanner);
        Assert.Equal(0, GameClicks);
    }

    [Fact]
    public void A_touch_on_a_banner_never_reaches_the_game_while_another_finger_beside_it_does()
    {
        ShowBanner(BannerSize.Standard, AdPosition.TopLeft);
        var onAd = new Vector2(20f, 20f);
        var free = new Vector2(640f, 400f);
        // Both fingers act in the same frames, so the count of 1 below can only hold if each id
        // keeps its own target.
        Touches(new Touch(1, onAd, TouchPhase.Began), new Touch(2, free, TouchPhase.Began));
        Touches(new Touch(1, onAd + Vector2.One, TouchPhase.Moved), new Touch(2, free, TouchPhase.Moved));
        Touches(new Touch(1, onAd, TouchPhase.Ended), new Touch(2, free, TouchPhase.Ended));
        Assert.Equal(1, GameClicks);

        // Lifted, the finger's id is free again: a new press with it elsewhere is the game's.
        Touches(new Touch(1, free, TouchPhase.Began));
        Touches(new Touch(1, free, TouchPhase.Ended));
        Assert.Equal(2, GameClicks);
    }

    [Fact]
    public void The_ads_survive_a_scene_load_and_still_cover_the_game()
    {
        // A bare scene without any UI of its own.
        Host.Scenes.Register(0, "next", h => h.CreateObject("next"));
        ShowBanner(BannerSize.Standard, AdPosition.TopLeft);
        Host.Scenes.LoadScene("next");
        Game.Step();

        Assert.True(Host.Ui.HitTest(new Vector2(5f, 5f), out var graphic, out _, out var canvas));
        Assert.Equal("banner", graphic!.SceneObject.Name);
        // With no game UI in the new scene, the hit test alone could not show that the ads lie
        // above one; the sort order does.
        Assert.True(canvas!.SortOrder > 1000, "the ads' canvas is above any the game makes");
    }

    [Fact]
    public void Play_now_on_a_full_screen_ad_opens_the_promoted_page_and_says_so_and_the_game_below_hears_nothing()
    {
        Host.Browser.Add("promotedApp", "https://example.com/promoted");
        LoadedInterstitial().Show();
        Game.Step();
        // Read from the laid-out element, hence the step after Show.
        var pill = Host.FindObject("play now")!.GetComponent<RectTransform>()!.ScreenCentre!.Value;
        Click(pill);

        var opened = Assert.Single(((RecordingUrlOpener)Host.Browser.Opener).Opened);
        Assert.Equal("https://example.com/promoted", opened.ToString());
        Assert.Equal(BrowserLinks.OpenedNote, Host.Note.Text);
        // Following the link leaves the ad open.
        Assert.NotNull(Sdk.Overlays.FullScreenAd);
        Assert.Equal(0, GameClicks);
    }
}
