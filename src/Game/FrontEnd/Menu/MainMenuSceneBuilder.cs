/*
 * Builds the menu in code: the showroom first, then a canvas carrying MainMenuManager, then the
 * bar, panels and dialogs on that canvas. The manager is the shared hub: Build fills its fields
 * with the objects made here, and the buttons call back into its methods, mostly to hide one panel
 * and show another. Order matters, since the manager must exist before a button can bind to it,
 * and the main panel is built before the garage and settings panels that its buttons open.
 * MainPanel and TopBar build their parts, and Wire adds the calls that could not be given earlier.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.FrontEnd.Garage;
using Stuntway.Game.FrontEnd.Prompts;
using Stuntway.Game.FrontEnd.Selection;
using Stuntway.Game.FrontEnd.Settings;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd.Menu;

/// <summary>
/// The main menu scene (build index 1): the showroom behind, the top bar with the points and the
/// chosen car, and the panels of <see cref="MainMenuManager"/>, wired the way a scene file would.
/// </summary>
public static class MainMenuSceneBuilder
{
    public static void Build(GameHost host)
    {
        AdsPollerObject.Build(host);
        var showroom = ShowroomBuilder.Build(host);

        var canvas = UiFactory.ScreenCanvas(host, "Menu UI").SceneObject;
        var menu = canvas.AddComponent<MainMenuManager>();
        canvas.AddComponent<FocusNavigator>().FocusOnOpen = true;
        // Cars and CarMaterials run in step, one entry per car design, so the same index picks a
        // car and its body material.
        menu.PlayerVehicles = showroom.Cars;
        menu.SpawnObject = showroom.SpawnPoint;
        menu.CameraScript = showroom.Camera;
        menu.heli = showroom.Heli;
        menu.CarsMAterial = showroom.CarMaterials;
        menu.currentLevel = PictureNames.FramedRoadScene;

        menu.BackGroundMusic = SoundFactory.Add(host.CreateObject("BackGroundMusic"), AudioClipNames.Music, 0.8f, loop: true, playOnAwake: true);
        menu.ButtonClickSound = SoundFactory.Add(host.CreateObject("ButtonClickSound"), AudioClipNames.Click, 1f, loop: false);
        menu.ButtonBackSound = SoundFactory.Add(host.CreateObject("ButtonBackSound"), AudioClipNames.Click, 1f, loop: false);
        // Back uses the same clip as a click; only the lower pitch tells the two apart by ear.
        menu.ButtonBackSound.Pitch = 0.7f;
        Action click = menu.playButtonSound;
        Action back = menu.playButtonBackSound;

        // Drags on the open showroom turn the camera; every panel above takes its own presses.
        var surface = UiFactory.Group(canvas, "showroom surface").SceneObject;
        // Almost invisible at alpha 0.01, yet still an Image over the showroom that a drag can
        // land on.
        surface.AddComponent<Engine.UI.Image>().Color = new Engine.Rendering.Color(0f, 0f, 0f, 0.01f);
        surface.AddComponent<RotateCameraSurface>().Camera = showroom.Camera;

        // The bar first: panels keep clear of it, and every dialog dims it with the rest.
        TopBar(canvas, menu);
        var main = MainPanel(canvas, menu, click);
        menu.MainMenuPanel = main;
        SelectionBuilder.Build(canvas, menu, click, back);
        // A track file dropped onto the menu joins MY TRACKS (the list fills again if it is open).
        var drops = menu.SceneObject.AddComponent<Editor.TrackDropWatcher>();
        // The my tracks panel starts hidden, so the search must include inactive objects. If no
        // list is found, nothing subscribes.
        if (host.FindObjectOfType<MyTracksList>(includeInactive: true) is { } myTracks)
            drops.Imported += () =>
            {
                // A hidden list can be left alone: it fills itself in OnEnable when its panel next
                // opens.
                if (myTracks.SceneObject.ActiveInHierarchy)
                    myTracks.Fill();
            };
        var garage = GarageBuilder.Build(canvas, menu, click, back);
        // The garage exists only from here on. While it is shown the lens eases from 11 degrees to
        // 0, which takes 0.35 seconds, and back again afterwards.
        showroom.Framing.CentreWhile = garage;
        var settings = SettingsBuilder.Build(canvas, menu, click, back);
        // These two buttons were made with just the click sound, because their panels did not
        // exist yet. The garage leaves the camera script enabled so the car can be turned;
        // settings disables it.
        Wire(main, "garage", () => menu.DeactivatePanel(main), () => menu.ActivatePanel(garage), menu.EnableCameraScript);
        Wire(main, "settings", () => menu.DeactivatePanel(main), () => menu.ActivatePanel(settings), menu.DisableCameraScript);

        var exit = DialogBuilder.Build(canvas, "ExitPanel", "QUIT?", "Leave the game? Your progress is saved.", new Vector2(640, 360),
            new DialogBuilder.Choice("YES", GameStyle.Danger, menu.ExitYesClick),
            new DialogBuilder.Choice("NO", GameStyle.Good, () => menu.ExitNoClick(main), ChoiceKeys.Default | ChoiceKeys.Back));
        // Buttons follow the order of the choices, so index 1 is NO. It gets the back sound, and
        // CancelButton lets Esc press it, so backing out of the question never quits.
        exit.Buttons[1].OnClick.AddListener(back);
        exit.Buttons[1].SceneObject.AddComponent<CancelButton>();
        menu.ExitPanel = exit.Root;

        var thanks = DialogBuilder.Build(canvas, "thanksGiving", "WELCOME!", "Thanks for playing. Here are 500 points to start your garage with.", new Vector2(720, 380),
            new DialogBuilder.Choice("LET'S GO", GameStyle.Good, click, ChoiceKeys.Default | ChoiceKeys.Back));
        thanks.Body.Wrap = true;
        // The closing call needs thanks.Root, which is known only once Build has returned, so it
        // is added here and not in the Choice.
        thanks.Buttons[0].OnClick.AddListener(() => menu.DeactivatePanel(thanks.Root));
        thanks.Buttons[0].OnClick.AddListener(menu.EnableCameraScript);
        thanks.Buttons[0].SceneObject.AddComponent<CancelButton>();
        menu.thanksGiving = thanks.Root;

        // Added before its dialog because the choices bind to its methods; the dialog's root is
        // handed back to it below.
        var policy = canvas.AddComponent<PrivacyPolicy>();
        var consent = DialogBuilder.Build(canvas, "policyshow", "YOUR PRIVACY", "The game keeps your progress on this computer and shows its own ads. May it?", new Vector2(820, 400),
            new DialogBuilder.Choice("YES", GameStyle.Good, policy.yesClicked, ChoiceKeys.Default),
            new DialogBuilder.Choice("NO", GameStyle.Muted, policy.noClicked),
            new DialogBuilder.Choice("READ POLICY", GameStyle.Calm, policy.showPrivacyClicked));
        consent.Body.Wrap = true;
        // PrivacyPolicy shows or hides this root in its Start. With the field still null by then,
        // Start would do nothing and the stored answer would have no effect.
        policy.privacyPolicyDialogue = consent.Root;

        // The notice is a button so that a press anywhere on it dismisses it. Its caption starts
        // empty and the manager receives the label to write into.
        var notice = UiFactory.TextButton(canvas, "notice", "", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(720, 60), GameStyle.Danger, 26);
        notice.OnClick.AddListener(menu.HideNotice);
        notice.SceneObject.SetActive(false);
        menu.NoticePanel = notice.SceneObject;
        menu.NoticeLabel = notice.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>();

        // Comes after the other panels for the reason the bar comes first: what is added later
        // covers what is already there.
        var loading = UiFactory.Group(canvas, "LoadingPanel").SceneObject;
        UiFactory.Panel(loading, "cover", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, GameStyle.Card, 0f).SceneObject.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Label(loading, "caption", "LOADING...", 56, new Vector2(0.5f), new Vector2(0, 40), new Vector2(600, 80), color: GameStyle.Accent);
        UiFactory.Picture(loading, "spinner", PictureNames.Spinner, new Vector2(0.5f), new Vector2(0, -60), new Vector2(64), GameStyle.TextSoft)
            .SceneObject.AddComponent<UIrotate>().RotationSpeed = -240f;
        loading.SetActive(false);
        menu.LoadingPanel = loading;
    }

    /// <summary>
    /// Builds the one panel that starts shown and returns its root, which the other builders'
    /// buttons and dialogs use to leave or return to it.
    /// </summary>
    private static SceneObject MainPanel(SceneObject canvas, MainMenuManager menu, Action click)
    {
        var main = MenuUi.Screen(canvas, "MainMenuPanel", shown: true);
        var column = UiFactory.Element(main, "column", new Vector2(0f, 0.5f), new Vector2(200, 10), new Vector2(340, 420)).SceneObject;
        // The lambda reads menu.modeSelection when PLAY is pressed, not now, so the field may be
        // filled after this panel is built.
        MenuUi.Button(column, "play", "PLAY", PictureNames.Play, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(340, 96), GameStyle.Good,
            click, () => menu.DeactivatePanel(main), () => menu.ActivatePanel(menu.modeSelection!), menu.DisableCameraScript);
        // Wire finds this button and the settings one by name under "column", so a rename must be
        // made in both places. The 80-high buttons sit 94 apart (-160, -254, -348), which leaves
        // gaps of 14.
        MenuUi.Button(column, "garage", "GARAGE", PictureNames.Car, new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(340, 80), GameStyle.Calm, click);
        MenuUi.Button(column, "settings", "SETTINGS", PictureNames.SteeringWheel, new Vector2(0.5f, 1f), new Vector2(0, -254), new Vector2(340, 80), GameStyle.Muted, click);
        MenuUi.Button(column, "free points", "+200 POINTS", PictureNames.Star, new Vector2(0.5f, 1f), new Vector2(0, -348), new Vector2(340, 80), GameStyle.Accent, click, menu.get200Coins);

        var offer = UiFactory.Panel(main, "video offer", new Vector2(1f, 0f), new Vector2(-20, 40), new Vector2(300, 190), GameStyle.Glass, 24f).SceneObject;
        var offerText = UiFactory.Label(offer, "text", "Watch a short video for 200 free points", 22, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(260, 70), color: GameStyle.TextSoft);
        offerText.Wrap = true;
        MenuUi.Button(offer, "watch video", "WATCH", PictureNames.Play, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(220, 64), GameStyle.Accent, click, menu.rewardADShow);

        var links = UiFactory.Element(main, "links", new Vector2(0f, 0f), new Vector2(150, 48), new Vector2(260, 80)).SceneObject;
        var share = MenuUi.Icon(links, "share", PictureNames.Star, new Vector2(0f, 0.5f), new Vector2(40, 0), 64, GameStyle.Calm, click, menu.FBBTN);
        var privacy = MenuUi.Icon(links, "privacy", PictureNames.Shield, new Vector2(0f, 0.5f), new Vector2(120, 0), 64, GameStyle.Muted, click, menu.privacypolicylink);
        var exit = MenuUi.Icon(links, "exit", PictureNames.Close, new Vector2(0f, 0.5f), new Vector2(200, 0), 64, GameStyle.Danger, click, () => menu.ExitBtnClick(main));
        // Esc on the main panel presses QUIT, which goes through ExitBtnClick and does not leave
        // the game at once.
        exit.SceneObject.AddComponent<CancelButton>();
        // The icons alone do not say what they open.
        Caption(share, "SHARE");
        Caption(privacy, "PRIVACY");
        Caption(exit, "QUIT");
        return main;
    }

    /// <summary>
    /// The caption takes no presses of its own, so it cannot get in the way of the icon it belongs
    /// to.
    /// </summary>
    private static void Caption(Button icon, string caption) =>
        UiFactory.Label(icon.SceneObject, "caption", caption, 16, new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(84, 22), color: GameStyle.TextSoft).RaycastTarget = false;

    private static void TopBar(SceneObject canvas, MainMenuManager menu)
    {
        var bar = UiFactory.Panel(canvas, "upperPanel", new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, GameStyle.Glass, 0f);
        var rect = bar.SceneObject.GetComponent<RectTransform>()!;
        // Both anchors lie on the top edge, from x 0 to x 1, so the bar follows the canvas width.
        // The offsets of -76 and 0 then make it 76 high, replacing the zero size passed to Panel.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(0, -76);
        rect.OffsetMax = Vector2.Zero;
        var top = bar.SceneObject;
        UiFactory.Label(top, "title", "STUNTWAY", 44, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(270, 60), color: GameStyle.Accent);
        // Starts empty; SelectedCarLabel writes the name on its first update and again whenever
        // the chosen car changes.
        var car = UiFactory.Label(top, "selected car", "", 26, new Vector2(1f, 0.5f), new Vector2(-260, 0), new Vector2(300, 44), TextAlignment.MiddleRight, GameStyle.TextSoft);
        top.AddComponent<SelectedCarLabel>().Label = car;
        UiFactory.Picture(top, "coin", PictureNames.Star, new Vector2(1f, 0.5f), new Vector2(-196, 0), new Vector2(44), GameStyle.Accent).RaycastTarget = false;
        menu.TotalCoins = UiFactory.Label(top, "TotalCoins", "", 36, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(164, 56), TextAlignment.MiddleLeft);
        menu.upperPanel = top;
    }

    /// <summary>
    /// Adds calls to a button in the panel's column, keeping the listeners it already has, such as
    /// the click sound. A name that is not found ends in a null reference while the menu is being
    /// built.
    /// </summary>
    private static void Wire(SceneObject panel, string button, params Action[] calls)
    {
        var b = panel.Transform.Find("column")!.Find(button)!.SceneObject.GetComponent<Button>()!;
        foreach (var call in calls)
            b.OnClick.AddListener(call);
    }
}
