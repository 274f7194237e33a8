/*
 * Builds the menu scene in code: sky, camera and sounds first, then a canvas whose widgets are
 * made one by one and handed to the StandInMenu component on it. Button arrays are filled by
 * level, car or steering index, and each listener passes that same index back, which is how the
 * menu can highlight button i for choice i. Captions that change while the menu is open are handed
 * over as text fields for the menu to rewrite. The level catalogue must already be registered on
 * the host.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;

namespace Stuntway.Game.FrontEnd;

/// <summary>The stand-in menu scene at build index 1: the ads poller, a sky and the choices of <see cref="StandInMenu"/>.</summary>
public static class StandInMenuSceneBuilder
{
    private static readonly Color Unavailable = new(0.62f, 0.64f, 0.68f);

    public static void Build(GameHost host)
    {
        AdsPollerObject.Build(host);
        host.Render.Skybox = ProceduralSky.Get(host.Assets, ProceduralSky.GoldenHour);
        var cameraObj = host.CreateObject("Menu camera");
        cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vector3(0, 4, -10);
        cameraObj.Transform.LookAt(new Vector3(0, 8, 20));
        SoundFactory.Add(host.CreateObject("Music"), Engine.Audio.AudioClipNames.Music, 0.5f, loop: true, playOnAwake: true);
        // One source shared by the listeners below; it does not play on awake, only when a button
        // calls it.
        var click = SoundFactory.Add(host.CreateObject("Click"), Engine.Audio.AudioClipNames.Click, 1f, loop: false);

        var canvas = UiFactory.ScreenCanvas(host, "Menu UI").SceneObject;
        // Added before the widgets so that the listeners below can refer to it; its fields fill up
        // as the widgets are made.
        var menu = canvas.AddComponent<StandInMenu>();
        UiFactory.Label(canvas, "title", "STUNTWAY", 86, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(900, 100), color: GameStyle.Accent);
        menu.PointsLabel = UiFactory.Label(canvas, "points", "", 30, new Vector2(1, 1), new Vector2(-30, -30), new Vector2(320, 44), TextAlignment.MiddleRight);

        var levels = UiFactory.Panel(canvas, "levels", new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1160, 240), GameStyle.Glass, 24);
        UiFactory.Label(levels.SceneObject, "caption", "STUNT LEVEL", 28, new Vector2(0, 1), new Vector2(24, -10), new Vector2(400, 40), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        var levelEntries = host.Values.Get<LevelCatalogue>().Levels(GameMode.Stunt);
        // Unavailable levels get a slot too, which keeps the array index equal to the level
        // number.
        menu.LevelButtons = new Button[levelEntries.Count];
        for (int i = 0; i < levelEntries.Count; i++)
        {
            // The listener runs long after the loop, and a for variable is shared by all passes:
            // capturing i itself would make every button select the final count instead of its own
            // level.
            int level = i;
            var entry = levelEntries[i];
            // Data is read only for an available entry. Captions count from 1 and levels from 0,
            // so level 0 shows as "1." and its name.
            string caption = entry.IsAvailable ? $"{i + 1}. {entry.Data.Name}" : $"LEVEL {i + 1} - UNAVAILABLE";
            // Four columns, 282 apart for buttons 268 wide, leave gaps of 14, and a new row starts
            // 58 lower. Level 5 falls in column 1 of row 1: x = 24 + 282 = 306, y = -60 - 58 =
            // -118.
            var b = UiFactory.TextButton(levels.SceneObject, $"level {i}", caption, new Vector2(0, 1),
                new Vector2(24 + i % 4 * 282, -60 - i / 4 * 58), new Vector2(268, 50), GameStyle.Muted, 20);
            if (entry.IsAvailable)
            {
                b.OnClick.AddListener(click.Play);
                b.OnClick.AddListener(() => menu.SelectLevel(level));
            }
            else
            {
                // Such a button gets no listeners at all, and SelectLevel refuses the level as
                // well if it is called some other way.
                b.Interactable = false;
                Caption(b).Color = Unavailable;
            }
            menu.LevelButtons[i] = b;
        }

        var cars = UiFactory.Panel(canvas, "cars", new Vector2(0.5f, 1), new Vector2(0, -400), new Vector2(1160, 120), GameStyle.Glass, 24);
        UiFactory.Label(cars.SceneObject, "caption", "CAR", 28, new Vector2(0, 1), new Vector2(24, -8), new Vector2(400, 40), TextAlignment.MiddleLeft, GameStyle.TextSoft);
        menu.CarButtons = new Button[CarDesigns.All.Count];
        for (int i = 0; i < CarDesigns.All.Count; i++)
        {
            // A copy for each pass, for the same reason as the level number above.
            int vehicle = i;
            var d = CarDesigns.All[i];
            // All cars share one row. Five buttons span 4 * 224 + 210 = 1106 of the panel's 1160,
            // but six would need 1330, so a sixth design calls for a new layout.
            var b = UiFactory.TextButton(cars.SceneObject, $"car {i}", $"{d.Name}  {d.TopSpeedKmh:0} km/h", new Vector2(0, 1),
                new Vector2(24 + i * 224, -54), new Vector2(210, 52), GameStyle.Muted, 20);
            b.OnClick.AddListener(click.Play);
            b.OnClick.AddListener(() => menu.SelectCar(vehicle));
            menu.CarButtons[i] = b;
        }

        // The position is the number stored as the steering method: 0, 1 or 2. Reordering the
        // names would change what existing stores mean, and a fourth entry would never be marked,
        // since Refresh treats anything but 1 and 2 as 0.
        string[] methods = ["BUTTONS", "WHEEL", "TILT"];
        menu.ControlButtons = new Button[methods.Length];
        for (int i = 0; i < methods.Length; i++)
        {
            int method = i;
            var b = UiFactory.TextButton(canvas, $"controls {i}", methods[i], new Vector2(0, 0), new Vector2(40 + i * 190, 40), new Vector2(176, 64), GameStyle.Muted, 24);
            b.OnClick.AddListener(click.Play);
            b.OnClick.AddListener(() => menu.SelectControls(method));
            menu.ControlButtons[i] = b;
        }
        var sound = UiFactory.TextButton(canvas, "sound", "SOUND", new Vector2(0, 0), new Vector2(630, 40), new Vector2(230, 64), GameStyle.Calm, 24);
        // The menu replaces this caption with the on or off wording at its first Refresh, so
        // "SOUND" is only a starting text.
        menu.SoundLabel = Caption(sound);
        sound.OnClick.AddListener(menu.ToggleSound);
        var frameRate = UiFactory.TextButton(canvas, "frame rate", "FPS", new Vector2(0, 0), new Vector2(40, 116), new Vector2(230, 52), GameStyle.Calm, 22);
        menu.FrameRateLabel = Caption(frameRate);
        frameRate.OnClick.AddListener(click.Play);
        frameRate.OnClick.AddListener(menu.NextFrameRate);

        var play = UiFactory.TextButton(canvas, "play", "PLAY  >", new Vector2(1, 0), new Vector2(-40, 36), new Vector2(300, 96), GameStyle.Good, 44);
        play.OnClick.AddListener(click.Play);
        play.OnClick.AddListener(menu.Play);
        menu.PlayButton = play;

        // Why the player is back here, when a scene could not be built; a click dismisses it.
        var notice = UiFactory.TextButton(canvas, "notice", "", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(720, 60), GameStyle.Danger, 26);
        notice.OnClick.AddListener(menu.HideNotice);
        // The notice is a button as a whole, so hiding its object removes the text and the click
        // target together.
        menu.NoticePanel = notice.SceneObject;
        menu.NoticeLabel = Caption(notice);

        // Built showing; the menu's Start hides it and Play brings it back just before the stunt
        // scene begins to load.
        var loading = UiFactory.Group(canvas, "Loading screen").SceneObject;
        UiFactory.Panel(loading, "cover", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.09f), 0f)
            .SceneObject.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Label(loading, "caption", "LOADING...", 48, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 70), color: GameStyle.Accent);
        menu.LoadingScreen = loading;
    }

    /// <summary>
    /// Depends on the text button keeping its label in a child named "caption". If that name or the
    /// Text on it changed, the scene would fail while being built, not later when a label is
    /// written.
    /// </summary>
    private static Text Caption(Button button) => button.SceneObject.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!;
}
