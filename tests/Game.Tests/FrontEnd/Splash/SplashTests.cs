/*
 * Drives the start-up scene of a headless game through stepped game time and checks where it ends
 * up: in the menu, behind the network popup, or with a more-games list taken or refused. A test
 * may first write a catalogue to the temporary path, then calls Start, which builds the game with
 * a chosen fault or ad fill and steps one frame. It then steps to just before or just after a
 * deadline and reads the scene, the popup, the log and PublisherService. The deadlines add up from
 * the 2 s SDK start and 3 s ad load set in Start, and the 7 s popup wait.
 */
using Stuntway.Ads.Publisher;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Tests.FrontEnd.Splash;

/// <summary>Every way the start-up can go: the SDK ready after 2 s, an interstitial that answers 3 s after its request.</summary>
public sealed class SplashTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own file. The
    /// file exists only if the test writes it; the other tests start up with the path pointing at
    /// nothing.
    /// </summary>
    private readonly string _catalogue = Path.Combine(Path.GetTempPath(), $"stuntway-games-{Guid.NewGuid():N}.json");
    /// <summary>
    /// Null until Start runs. Host, InMenu and PopupShown read through it, so they may be used only
    /// after Start.
    /// </summary>
    private HeadlessGame? _game;

    private GameHost Host => _game!.Host;

    private bool InMenu => Host.Scenes.ActiveScene.BuildIndex == SceneNames.MenuIndex;

    /// <summary>
    /// A popup object that cannot be found counts as not shown, so a false result does not prove
    /// that the object exists.
    /// </summary>
    private bool PopupShown => Host.FindObject("popupNetwork")?.ActiveSelf == true;

    public void Dispose()
    {
        // The game may be null here if a test failed before Start built it. File.Delete does
        // nothing when no catalogue was written.
        _game?.Dispose();
        File.Delete(_catalogue);
    }

    [Fact]
    public void A_ready_sdk_and_a_filled_interstitial_show_the_ad_and_open_the_menu_without_a_popup()
    {
        Start();
        // The ad is due at 2 + 3 = 5 s. The check at 4.9 s proves that the menu waits for it, and
        // the one at 5.1 s, a frame later, that it waits no longer.
        _game!.StepSeconds(4.9f);
        Assert.False(InMenu);
        _game.StepSeconds(0.2f);
        _game.Step();
        Assert.True(InMenu);
        // Nothing has closed the ad, so this also pins that the menu opens beneath it instead of
        // waiting for it to be dismissed.
        Assert.NotNull(AdsSdk.Of(Host).Overlays.FullScreenAd);
        Assert.False(PopupShown);
        Assert.Contains(_game.LogLines.Lines, l => l.Line.Contains("Finish init sdk 0  ready", StringComparison.Ordinal));
        Assert.Equal(Host.Values.Get<PublisherService>().Settings.SecondSdkGameId, PublisherService.Of(Host).SecondSdk.GameId);
        var parameters = PublisherService.Of(Host).Control!.AdParameters!.Value;
        Assert.Equal([1, 1, 0, 0, 0, 0], parameters.Values);
    }

    [Fact]
    public void An_sdk_that_throws_is_logged_and_the_menu_opens_at_once_for_good()
    {
        Start(fault: PublisherFault.InitThrows);
        _game!.Step(2);
        Assert.True(InMenu);
        Assert.Contains(_game.LogLines.Lines, l => l.Line.Contains("Crash : the SDK failed to start", StringComparison.Ordinal));
        // 8 s runs past both the 5 s ad time and the 7 s popup wait, so a timer left running after
        // the crash would show up here.
        _game.StepSeconds(8f);
        Assert.True(InMenu);
        Assert.Null(AdsSdk.Of(Host).Overlays.FullScreenAd);
    }

    /// <summary>
    /// The wait restarts at each stage. A silent SDK is waited for from 0 s, so the popup is due at
    /// 7 s; a silent interstitial is waited for from its request at 2 s, so it is due at 2 + 7 = 9
    /// s.
    /// </summary>
    [Theory]
    [InlineData(PublisherFault.Silent, 7f)]
    [InlineData(PublisherFault.InterstitialSilent, 9f)]
    public void Without_an_answer_the_popup_shows_7_s_after_the_wait_began_and_its_button_opens_the_menu(PublisherFault fault, float popupAt)
    {
        Start(fault: fault);
        _game!.StepSeconds(popupAt - 0.1f);
        Assert.False(PopupShown);
        _game.StepSeconds(0.2f);
        Assert.True(PopupShown);
        Assert.False(InMenu);

        var button = Host.FindObject("popupNetwork")!.Transform.Find("card")!.Find("play")!.SceneObject.GetComponent<RectTransform>()!;
        // The click goes in at the button's place on the screen, so the test also fails if the
        // button is there but cannot be hit.
        Host.Injector.Click(button.ScreenCentre!.Value);
        _game.Step(2);
        Assert.True(InMenu);
    }

    [Theory]
    [InlineData(AdFill.Fail)]
    [InlineData(AdFill.None)]
    public void An_interstitial_error_opens_the_menu_at_once_without_a_popup(AdFill fill)
    {
        Start(fill: fill);
        _game!.StepSeconds(5.1f);
        _game.Step();
        Assert.True(InMenu);
        Assert.Null(AdsSdk.Of(Host).Overlays.FullScreenAd);
        // This brings the clock to about 10.1 s, past the 9 s at which the popup would appear had
        // the error not ended the wait.
        _game.StepSeconds(5f);
        Assert.False(PopupShown);
    }

    [Fact]
    public void A_catalogue_of_two_games_is_read_in_array_order()
    {
        File.WriteAllText(_catalogue, """
            [ { "icon": "i1", "name": "One", "id": "1", "package_name": "p.one", "url": "https://a.example/1" },
              { "icon": "i2", "name": "Two", "id": "2", "package_name": "p.two", "url": "https://a.example/2" } ]
            """);
        Start();
        // The catalogue has been read by 2.1 s, just after the SDK is ready at 2 s and well before
        // the ad answers.
        _game!.StepSeconds(2.1f);
        Assert.Equal(
            [new MoreGamesRecord("i1", "One", "1", "p.one", "https://a.example/1"), new MoreGamesRecord("i2", "Two", "2", "p.two", "https://a.example/2")],
            PublisherService.Of(Host).MoreGames);
    }

    [Theory]
    [InlineData("[ { \"name\": 3 } ]", "element 0: 'name' is a JSON Number")]
    [InlineData("{ \"name\": \"One\" }", "not an array")]
    [InlineData("[ { \"name\": ", "malformed")]
    // Half of a surrogate pair is JSON but no text; reading it threw out of the splash.
    [InlineData("[ { \"icon\": \"i\" }, { \"name\": \"\\ud800\" } ]", "element 1: 'name' is not text")]
    public void A_malformed_catalogue_is_logged_naming_the_place_and_leaves_the_list_as_it_was(string catalogue, string named)
    {
        File.WriteAllText(_catalogue, catalogue);
        Start();
        var earlier = new List<MoreGamesRecord> { new("i", "Kept", "0", "p", "https://a.example/0") };
        // Set after Start but before the SDK is ready, so the list is in place when the catalogue
        // is read. Assert.Same then fails even if an equal list replaces it.
        PublisherService.Of(Host).MoreGames = earlier;
        _game!.StepSeconds(2.1f);
        Assert.Same(earlier, PublisherService.Of(Host).MoreGames);
        Assert.Contains(_game.LogLines.Lines, l => l.Line.Contains("more-games catalogue is malformed", StringComparison.Ordinal) && l.Line.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_catalogue_is_read_but_quoted_in_the_log_on_one_short_line()
    {
        // Each record starts with a line break, so the text has 300 of them and runs to over
        // 20,000 characters. A log line quoting it raw would fail both checks below.
        string record = "\n  { \"icon\": \"i\", \"name\": \"Game\", \"id\": \"7\", \"package_name\": \"p\", \"url\": \"https://a.example/\" }";
        File.WriteAllText(_catalogue, "[" + string.Join(",", Enumerable.Repeat(record, 300)) + "\n]");
        Start();
        _game!.StepSeconds(2.1f);

        Assert.Equal(300, PublisherService.Of(Host).MoreGames!.Count);
        var line = Assert.Single(_game.LogLines.Lines, l => l.Line.StartsWith("dataMoreApp", StringComparison.Ordinal)).Line;
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 300, $"the log quotes {line.Length} characters of the catalogue");
    }

    [Fact]
    public void A_catalogue_over_its_size_limit_is_not_read()
    {
        // Two brackets around MaxFileBytes spaces make a file two bytes over the limit. It is
        // still valid JSON for an empty array, so only its size can be the reason for refusing it.
        File.WriteAllText(_catalogue, "[" + new string(' ', MoreGamesCatalogue.MaxFileBytes) + "]");
        Start();
        _game!.StepSeconds(2.1f);

        Assert.Null(PublisherService.Of(Host).MoreGames);
        Assert.Contains(_game.LogLines.Lines, l => l.Line.Contains($"more than {MoreGamesCatalogue.MaxFileBytes} bytes", StringComparison.Ordinal));
    }

    /// <summary>
    /// Call once per test, after writing any catalogue. The frame stepped at the end runs before
    /// the test's own times begin.
    /// </summary>
    private void Start(PublisherFault fault = PublisherFault.None, AdFill fill = AdFill.Ok)
    {
        _game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true });
        var settings = new AdsSettings
        {
            Fill = fill,
            LoadDelaySeconds = 3f,
            Publisher = new PublisherSettings { InitSeconds = 2f, MoreGamesPath = _catalogue, Fault = fault },
        };
        GameSetup.Install(_game.Host, settings);
        GameScenes.StartIn(_game.Host, SceneNames.Startup);
        _game.Step();
    }
}
