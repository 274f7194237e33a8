/*
 * Opens one screen per case at a given window size, then measures the rectangles and texts of its
 * canvases. Open brings up a scene, an ad or, through OpenMenuPanel, a menu panel reached by
 * clicks. Check then walks each screen canvas from its root, hidden elements included, and
 * CheckText measures the texts it meets. Menu cases also compare the laid-out cards with the bars.
 * The checks add their findings to one shared list, so a failing case reports all of them
 * together.
 */
using System.Numerics;
using Stuntway.Ads.Sdk;
using Stuntway.Ads.Settings;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests;

/// <summary>
/// Every screen canvas the game ships, every panel of it shown or not, laid out at the window
/// shapes players have: no element may leave the screen and no text its rectangle.
/// </summary>
public sealed class ShippedCanvasLayoutTests
{
    private static readonly (int Width, int Height)[] Windows =
    [
        (800, 600),    // 4:3
        (1280, 1024),  // 5:4
        (1440, 900),   // 16:10
        (1280, 720),   // 16:9
        (1920, 1080),  // 16:9, full HD
        (2560, 1080),  // 21:9
    ];

    /// <summary>
    /// An entry is either a scene name, a name starting with "ads: " or one starting with "menu: ".
    /// Open chooses its route by that prefix, so a new entry of the last two kinds needs its own
    /// case there or in OpenMenuPanel.
    /// </summary>
    private static readonly string[] Screens =
    [
        SceneNames.Startup, SceneNames.Menu, SceneNames.Stunt, SceneNames.Race, SceneNames.Derby, SceneNames.Sandbox, SceneNames.RenderTest,
        "ads: banners", "ads: interstitial", "ads: video",
        // Each menu panel shown in turn, with the texts it shows then.
        "menu: consent", "menu: welcome", "menu: modes", "menu: stunt levels", "menu: race levels", "menu: derby levels",
        "menu: garage", "menu: garage message", "menu: settings", "menu: keys", "menu: key refused", "menu: quit", "menu: notice", "menu: unsaved notice",
    ];

    /// <summary>
    /// Pairs 24 screens with six windows, which gives 144 cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in Screens)
        {
            foreach (var (width, height) in Windows)
                cases.Add(screen, width, height);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_element_stays_on_the_screen_and_every_text_in_its_rectangle(string screen, int width, int height)
    {
        using var game = new HeadlessGame(new GameHostOptions { ThrowOnBehaviourException = true, Seed = 3 });
        var host = game.Host;
        // Ads are set to fill, because the ad screens need one to load before there is anything to
        // measure.
        GameSetup.Install(host, new AdsSettings { Fill = AdFill.Ok, VideoSeconds = 5f });
        host.Store.SetInt(ProgressKeys.TutoShow, 1);
        // The size is set before the screen opens, so panels are built and clicked at the shape
        // under test.
        host.Injector.ScreenSize(new Vector2(width, height));
        Open(game, screen);

        var canvases = new List<Canvas>();
        host.FindObjectsOfType(canvases, includeInactive: true);
        var faults = new List<string>();
        foreach (var canvas in canvases)
        {
            // Inactive canvases are in the list as well. Canvases of other modes are left out,
            // since their rectangles are not bounded by the window.
            if (canvas.Mode == CanvasMode.Screen)
                Check(canvas.Transform, canvas.RootRect, canvas.RootRect, faults);
        }
        if (screen.StartsWith("menu: ", StringComparison.Ordinal))
            CheckCardsClearTheBars(host, faults);
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Brings up the named screen and runs ten frames, so that ads and panels are in place when the
    /// caller measures.
    /// </summary>
    private static void Open(HeadlessGame game, string screen)
    {
        var host = game.Host;
        var sdk = AdsSdk.Of(host);
        switch (screen)
        {
            case "ads: banners":
                GameScenes.StartIn(host, SceneNames.Menu);
                sdk.CreateBanner("layout", BannerSize.Standard, AdPosition.TopLeft).LoadAd(new AdRequest());
                sdk.CreateBanner("layout", BannerSize.MediumRectangle, AdPosition.BottomLeft).LoadAd(new AdRequest());
                break;
            case "ads: interstitial":
                GameScenes.StartIn(host, SceneNames.Menu);
                var interstitial = sdk.CreateInterstitial("layout");
                // Showing waits for the Loaded event, and the handler is attached before LoadAd so
                // that the event cannot be missed.
                interstitial.Loaded += (_, _) => interstitial.Show();
                interstitial.LoadAd(new AdRequest());
                break;
            case "ads: video":
                GameScenes.StartIn(host, SceneNames.Menu);
                sdk.RewardedVideo.Loaded += (_, _) => sdk.RewardedVideo.Show();
                sdk.RewardedVideo.LoadAd(new AdRequest(), "layout");
                break;
            // A constant pattern cannot match a prefix, so this arm uses a guard. Names that reach
            // the default arm are passed on as scene names.
            case var _ when screen.StartsWith("menu: ", StringComparison.Ordinal):
                OpenMenuPanel(game, screen["menu: ".Length..]);
                break;
            default:
                GameScenes.StartIn(host, screen);
                break;
        }
        game.Step(10);
        // Proves that the full-screen ad really opened; otherwise the case would measure the bare
        // menu and pass. Banners are exempt because they do not cover the screen.
        if (screen.StartsWith("ads", StringComparison.Ordinal))
            Assert.True(sdk.Overlays.FullScreenAd != null || screen == "ads: banners", $"{screen}: the ad did not open");
    }

    /// <summary>Opens the menu on one of its panels the way a player gets there, through presses on the screen.</summary>
    private static void OpenMenuPanel(HeadlessGame game, string panel)
    {
        var host = game.Host;
        // The consent and welcome panels belong to a first run, so the stored policy flags are
        // left unset for them and set for the other panels.
        bool firstRun = panel is "consent" or "welcome";
        if (!firstRun)
        {
            host.Store.SetInt(ProgressKeys.PolicyShow, 1);
            host.Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
        }
        if (panel == "notice")
            host.Values.Get<NoticeBoard>().Post(GameScenes.LevelNotLoaded);
        // Picks the longest of the possible reasons, so the notice is measured with the most text.
        // Both notices are posted before the menu starts, which then finds them waiting.
        if (panel == "unsaved notice")
            host.Values.Get<NoticeBoard>().Post(UnsavedProgress.Notice(NotKeptReasons.All.MaxBy(r => r.Length)!));
        GameScenes.StartIn(host, SceneNames.Menu);
        game.Step(2);
        game.StepSeconds(0.2f);
        // Finds a control by its object name, clicks its centre and runs a frame so the next press
        // sees the result. A missing control throws here, so a wrong route does not pass
        // unnoticed.
        void Press(string control)
        {
            var element = host.FindObject(control)!.GetComponent<RectTransform>()!;
            host.Injector.Click(element.ScreenCentre!.Value);
            game.Step();
        }
        // The consent, notice and unsaved notice panels have no case because they need no press:
        // the menu comes up with them.
        switch (panel)
        {
            case "welcome":
                Press("yes");
                break;
            case "modes":
                Press("play");
                break;
            case "stunt levels" or "race levels" or "derby levels":
                host.Store.SetInt(ProgressKeys.ModeLocks, 2);
                BronzeEverywhere(host);
                // The menu was already built before the unlocked modes and best times were stored,
                // so it is loaded again to be built from them.
                host.Scenes.LoadScene(SceneNames.MenuIndex);
                game.Step(2);
                game.StepSeconds(0.2f);
                Press("play");
                // The first word of the panel name is the mode, so "race levels" presses "mode
                // race".
                Press("mode " + panel.Split(' ')[0]);
                break;
            case "garage":
                Press("garage");
                for (int i = 0; i < 4; i++)
                    Press("next car");
                break;
            case "garage message":
                Press("garage");
                Press("next car");
                Press("buy car");
                break;
            case "settings":
                Press("settings");
                break;
            case "keys" or "key refused":
                Press("settings");
                Press("keys tab");
                // The refusal needs both steps in this order: the click selects the key to change,
                // and the tap of D then offers a key for it.
                if (panel == "key refused")
                {
                    Press("ChangeCamera key 2");
                    host.Injector.Tap(Engine.Input.Key.D);
                    game.Step();
                }
                break;
            case "quit":
                Press("exit");
                break;
        }
    }

    /// <summary>A bronze, the widest medal word, on every level that has medals, so the level buttons' badges are laid out too.</summary>
    private static void BronzeEverywhere(GameHost host)
    {
        // Stores a best time equal to the bronze target, in milliseconds. Levels whose data has no
        // medals are passed over by the pattern.
        var catalogue = host.Values.Get<Game.Levels.LevelCatalogue>();
        foreach (var mode in Enum.GetValues<Game.Levels.GameMode>())
        {
            var levels = catalogue.Levels(mode);
            for (int i = 0; i < levels.Count; i++)
            {
                if (levels[i].Data is Game.Records.IMedalLevel { Medals: { } medals })
                    host.Store.SetInt(Game.Records.RecordKeys.BestTime(mode, i), Game.Records.MedalTargets.Milliseconds(medals.Bronze));
            }
        }
    }

    /// <summary>Walks every element, shown or hidden, as the layout would place it once shown.</summary>
    private static void Check(Transform t, UiRect parent, UiRect screen, List<string> faults)
    {
        // Goes through the child transforms and not the layout's node list, so hidden panels are
        // measured too.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var element = child.SceneObject.GetComponent<RectTransform>();
            // Children without a RectTransform are skipped along with all below them. A nested
            // canvas is skipped because the test visits each canvas on its own, and checking it
            // here would measure it against the wrong root.
            if (element == null || child.SceneObject.GetComponent<Canvas>() != null)
                continue;
            var rect = element.RectIn(parent);
            // An element with no width or no height covers nothing and cannot leave the screen,
            // but its children are still checked below.
            if (rect.Width > 0f && rect.Height > 0f && !Inside(rect, screen))
                faults.Add($"{PathOf(child)} is off the screen: {rect}");
            if (child.SceneObject.GetComponent<Text>() is { Content.Length: > 0 } text)
                CheckText(text, rect, faults);
            // A list scrolls up and down inside its viewport, but must fit it from side to side.
            var within = child.SceneObject.GetComponent<ScrollView>() != null ? new UiRect(rect.X, -1e6f, rect.Width, 2e6f) : screen;
            // The bounds carry down the whole subtree. Under a viewport that starts at x = 100 and
            // is 400 wide, all descendants must stay between 100 and 500, while the range of a
            // million units up and down leaves height unchecked.
            Check(child, rect, within, faults);
        }
    }

    /// <summary>A shown panel's card stays clear of its back button and of the top bar, as laid out now.</summary>
    private static void CheckCardsClearTheBars(GameHost host, List<string> faults)
    {
        // Uses the live layout, unlike Check, because the cards of different panels share the same
        // space and only the panel on show matters.
        var nodes = new List<UiNode>();
        UiLayout.Layout(host.FindObjectOfType<Game.FrontEnd.Menu.MainMenuManager>()!.GetComponent<Canvas>()!, nodes);
        var bars = nodes.Where(n => n.Element.SceneObject.Name is "back" or "upperPanel").ToList();
        foreach (var card in nodes.Where(n => n.Element.SceneObject.Name == "card"))
        {
            foreach (var bar in bars)
            {
                // Both sides of the overlap must exceed the slack, so a card that sits edge to
                // edge with a bar passes: an overlap 300 wide and 0 tall is no fault.
                var overlap = card.Rect.Intersect(bar.Rect);
                if (overlap.Width > TextLayout.Slack && overlap.Height > TextLayout.Slack)
                    faults.Add($"{PathOf(card.Element.Transform)} overlaps {PathOf(bar.Element.Transform)}: {overlap}");
            }
        }
    }

    /// <summary>
    /// Measures the text at the size that Fit settles on for the rectangle, not at its nominal font
    /// size. Width, height, cut lines and characters are tested separately, so one text can add
    /// several faults.
    /// </summary>
    private static void CheckText(Text text, UiRect rect, List<string> faults)
    {
        var fit = TextLayout.Fit(text, text.FontSize, rect.Size);
        float widest = TextLayout.WidestLine(text, fit.Size, rect.Width);
        float tall = TextLayout.BlockHeight(fit.Lines, fit.Size);
        // Line breaks become spaces so that each fault stays on one line of the report.
        string what = $"{PathOf(text.Transform)} \"{text.Content.Replace('\n', ' ')}\"";
        if (widest > rect.Width + TextLayout.Slack)
            faults.Add($"{what} is {widest:0} wide in {rect.Width:0}");
        if (tall > rect.Height + TextLayout.Slack)
            faults.Add($"{what} is {tall:0} tall in {rect.Height:0}");
        // Text that was cut can still pass the width and height tests, because those measure the
        // lines that are left, so the cut is a fault of its own.
        if (fit.IsCut)
            faults.Add($"{what} shows {fit.Lines} of its {fit.TotalLines} lines");
        // The window's font has the printable ASCII letters only; anything else draws as '?'.
        if (text.Content.Any(c => c is not '\n' and (< ' ' or > '~')))
            faults.Add($"{what} has a letter the font does not have");
    }

    /// <summary>
    /// Allows each of the four edges to stray by the text layout's slack, which keeps rounding from
    /// being reported.
    /// </summary>
    private static bool Inside(UiRect rect, UiRect screen) =>
        rect.X >= screen.X - TextLayout.Slack && rect.Y >= screen.Y - TextLayout.Slack
        && rect.X + rect.Width <= screen.X + screen.Width + TextLayout.Slack
        && rect.Y + rect.Height <= screen.Y + screen.Height + TextLayout.Slack;

    /// <summary>
    /// Puts the names of the parents in front one by one, so the path reads from the root down, as
    /// in "canvas/panel/card".
    /// </summary>
    private static string PathOf(Transform t)
    {
        string path = t.SceneObject.Name;
        for (var p = t.Parent; p != null; p = p.Parent)
            path = p.SceneObject.Name + "/" + path;
        return path;
    }
}
